using Foundation.Extensions;
using Foundation.Values;

namespace Data.Experience;

/// <summary>Level-up rewards (each of its own kind) and the rows the level-up panel shows for them.</summary>
[Serializable]
public sealed class LevelExperienceRewardList
{
    internal List<LevelExperienceReward> rewards = new();
    internal SpriteStringPair[] descriptions = [];

    public LevelExperienceRewardList(List<LevelExperienceReward> rewards) => this.rewards = rewards;

    private LevelExperienceRewardList()
    {
    }

    public List<LevelExperienceReward> Rewards => rewards;

    public SpriteStringPair[] Descriptions => descriptions;

    public LevelExperienceReward? GetRandom() => rewards.GetRandomOrDefault();

    public void AcceptAll()
    {
        foreach (var reward in rewards) reward.Accept();
    }
}
