using Data.Payments;
using Engine.UI;

namespace Data.World.Buildings;

/// <summary>One purchasable stage of a building-area upgrade and what it rewards.</summary>
[Serializable]
public sealed class BuildingAreaUpgradeStage
{
    public Sprite? icon;
    public string key = "";
    public PaymentAmount price = new();
    public BuildingAreaUpgradeStageReward[] rewards = [];

    public Sprite? Icon => icon;

    public string Key => key;

    public PaymentAmount Price => price;

    public BuildingAreaUpgradeStageReward[] Rewards => rewards;

    public BuildingAreaUpgradeStageReward? GetRewardByType(BuildingAreaUpgradeStageReward.RewardType type) =>
        Array.Find(rewards, r => r.type == type);
}
