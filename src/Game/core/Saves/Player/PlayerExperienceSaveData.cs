namespace Saves.Data.Player;

/// <summary>The player's level and experience.</summary>
[Serializable]
public sealed class PlayerExperienceSaveData : OwnedSaveData
{
    private int levelIndex;
    private float experience;
    private bool acceptedPreviousLevelRewards = true;

    // Null in a save written before level-ups were kept one by one; the handler then recovers the previous level's rewards.
    private List<PendingLevelRewardSaveData>? pendingRewards;

    public int LevelIndex => levelIndex;

    public float Experience => experience;

    public bool AcceptedPreviousLevelRewards => acceptedPreviousLevelRewards;

    /// <summary>The level-ups whose rewards wait to be accepted, oldest first; null in an older save.</summary>
    public IReadOnlyList<PendingLevelRewardSaveData>? PendingRewards => pendingRewards;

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

    /// <summary>Starts the list of waiting level-ups (empty) in a save that had none.</summary>
    public void StartPendingRewards()
    {
        if (pendingRewards is not null) return;
        pendingRewards = new List<PendingLevelRewardSaveData>();
        TrySave();
    }

    public void AddPendingReward(PendingLevelRewardSaveData reward)
    {
        (pendingRewards ??= new List<PendingLevelRewardSaveData>()).Add(reward);
        TrySave();
    }

    public void RemoveFirstPendingReward()
    {
        if (pendingRewards is not { Count: > 0 }) return;
        pendingRewards.RemoveAt(0);
        TrySave();
    }
}
