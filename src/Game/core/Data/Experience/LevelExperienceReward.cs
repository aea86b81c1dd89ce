namespace Data.Experience;

/// <summary>A level-up reward; each kind grants itself to the player.</summary>
[Serializable]
public class LevelExperienceReward
{
    internal bool rewardPlayer;

    public bool RewardPlayer => rewardPlayer;

    public virtual void Accept()
    {
    }
}
