namespace Saves.Data.Player;

/// <summary>
/// A level-up whose rewards wait to be accepted: the index of the level completed and which reward of the random
/// pool was drawn for it (-1 when the level's rewards are predefined or none was drawn).
/// </summary>
[Serializable]
public sealed class PendingLevelRewardSaveData
{
    private int level;
    private int reward = -1;

    public PendingLevelRewardSaveData(int level, int reward)
    {
        this.level = level;
        this.reward = reward;
    }

    private PendingLevelRewardSaveData()
    {
    }

    public int Level => level;

    public int Reward => reward;
}
