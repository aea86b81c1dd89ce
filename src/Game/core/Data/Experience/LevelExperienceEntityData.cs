using Engine.Objects;

namespace Data.Experience;

/// <summary>The player's experience curve: predefined levels, then targets that grow by a multiplier, and a reward pool.</summary>
public class LevelExperienceEntityData : SharedAsset
{
    internal float startExperience;
    public LevelExperienceRequirement[] predefinedLevelRequirements = [];
    public float baseTargetExperience;
    public float nextLevelIncreaseMultiplier = 1.5f;
    public LevelExperienceRewardList randomRewardPool = new([]);

    public float StartExperience => startExperience;

    /// <summary>
    /// The cumulative experience that completes a level: a predefined target, else the base grown by the multiplier
    /// once per index (in single precision; the index is not reduced by the predefined levels).
    /// </summary>
    public float GetLevelTargetExperience(int levelIndex)
    {
        if (levelIndex < 0) return 0f;
        if (levelIndex < predefinedLevelRequirements.Length) return predefinedLevelRequirements[levelIndex].targetExperience;
        var target = baseTargetExperience;
        for (var i = 0; i < levelIndex; i++) target *= nextLevelIncreaseMultiplier;
        return target;
    }

    /// <summary>A predefined requirement, else a new one with a freshly drawn random reward.</summary>
    public LevelExperienceRequirement GetLevelRequirement(int levelIndex)
    {
        if (levelIndex >= 0 && levelIndex < predefinedLevelRequirements.Length) return predefinedLevelRequirements[levelIndex];
        var reward = randomRewardPool.GetRandom();
        var rewards = new List<LevelExperienceReward>();
        if (reward is not null) rewards.Add(reward);
        return new LevelExperienceRequirement(GetLevelTargetExperience(levelIndex), new LevelExperienceRewardList(rewards));
    }

    public LevelExperienceReward? GetRandomReward() => randomRewardPool.GetRandom();
}
