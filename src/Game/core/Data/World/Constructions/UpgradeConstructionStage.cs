using Data.World.Resources;
using Engine.UI;

namespace Data.World.Constructions;

/// <summary>One stage of an upgrade construction: its price and the value it sets.</summary>
[Serializable]
public sealed class UpgradeConstructionStage
{
    public ResourceRequirements requirements = new([], new(null, false));
    public UpgradeType upgradeType;
    public float value;
    public Sprite? icon;

    public ResourceRequirements Requirements => requirements;

    public UpgradeType UpgradeType => upgradeType;

    /// <summary>The new capacity, craft time or money multiplier.</summary>
    public float Value => value;

    public Sprite? Icon => icon;
}
