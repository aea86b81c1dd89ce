using Core.Managers;
using Foundation.Values;
using Engine.UI;

namespace Data.World.Buildings;

/// <summary>A reward of a building-area upgrade stage: experience, or a change to the area's client prices.</summary>
[Serializable]
[OptionalFields(nameof(overrideIcon), nameof(experienceAmount), nameof(clientModifier))]
public sealed class BuildingAreaUpgradeStageReward
{
    /// <summary>What a stage reward gives.</summary>
    public enum RewardType
    {
        None = 0,
        Experience = 1,
        ClientModifier = 2,
    }

    internal Sprite? overrideIcon;
    internal RewardType type;
    internal float experienceAmount;
    internal FloatModifier clientModifier;

    public Sprite? OverrideIcon => overrideIcon;

    public RewardType Type => type;

    public float ExperienceAmount => experienceAmount;

    public FloatModifier ClientModifier => clientModifier;

    /// <summary>The override icon, else the configured icon of the reward's type.</summary>
    public Sprite? GetIconSprite() => overrideIcon ?? AssetManager.I?.Config?.GetAreaUpgradeRewardSpriteByType(type);
}
