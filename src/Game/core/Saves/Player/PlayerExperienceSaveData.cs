namespace Saves.Data.Player;

/// <summary>The player's level and experience.</summary>
[Serializable]
public sealed class PlayerExperienceSaveData : OwnedSaveData
{
    private int levelIndex;
    private float experience;
    private bool acceptedPreviousLevelRewards = true;

    public int LevelIndex => levelIndex;

    public float Experience => experience;

    public bool AcceptedPreviousLevelRewards => acceptedPreviousLevelRewards;

    public void SetLevelIndex(int index)
    {
        levelIndex = index;
        TrySave();
    }

    public void SetExperience(float value)
    {
        experience = value;
        TrySave();
    }

    public void ToggleAcceptedPreviousRewards(bool accepted)
    {
        acceptedPreviousLevelRewards = accepted;
        TrySave();
    }
}
