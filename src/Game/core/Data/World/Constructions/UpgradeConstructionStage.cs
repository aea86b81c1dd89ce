using Data.World.Resources;
using Engine.UI;

namespace Data.World.Constructions;

/// <summary>One stage of an upgrade construction: its price and the value it sets.</summary>
[Serializable]
public sealed class UpgradeConstructionStage
{
    internal ResourceRequirements requirements = new([], new(null, false));
    internal UpgradeType upgradeType;
    internal float value;
    internal Sprite? icon;

    public ResourceRequirements Requirements => requirements;

    public UpgradeType UpgradeType => upgradeType;

    /// <summary>The new capacity, craft time or money multiplier.</summary>
    public float Value => value;

    public Sprite? Icon => icon;
}
