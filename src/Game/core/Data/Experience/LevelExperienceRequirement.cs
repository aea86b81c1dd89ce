namespace Data.Experience;

/// <summary>The experience that completes a player level, and what completing it gives.</summary>
[Serializable]
public sealed class LevelExperienceRequirement
{
    internal float targetExperience;
    internal LevelExperienceRewardList rewards = new([]);

    public LevelExperienceRequirement(float targetExperience, LevelExperienceRewardList rewards)
    {
        this.targetExperience = targetExperience;
        this.rewards = rewards;
    }

    private LevelExperienceRequirement()
    {
    }

    public float TargetExperience => targetExperience;

    public LevelExperienceRewardList Rewards => rewards;
}
