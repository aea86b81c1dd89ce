/*
 * Ties one purchase to its key, price and rewards; BuildingAreaUpgradeStages finds the stage by
 * that key.
 */
using Data.Payments;
using Engine.UI;

namespace Data.World.Buildings;

/// <summary>One purchasable stage of a building-area upgrade and what it rewards.</summary>
[Serializable]
public sealed class BuildingAreaUpgradeStage
{
    internal Sprite? icon;
    internal string key = "";
    internal PaymentAmount price = new();
    internal BuildingAreaUpgradeStageReward[] rewards = [];

    public Sprite? Icon => icon;

    public string Key => key;

    public PaymentAmount Price => price;

    public BuildingAreaUpgradeStageReward[] Rewards => rewards;

    /// <summary>
    /// Returns the first match in array order, so a second reward of the same type is not seen
    /// here; null when none matches.
    /// </summary>
    public BuildingAreaUpgradeStageReward? GetRewardByType(BuildingAreaUpgradeStageReward.RewardType type) =>
        Array.Find(rewards, r => r.type == type);
}
