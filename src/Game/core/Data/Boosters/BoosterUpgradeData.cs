using Data.Pawns;
using Engine.Objects;
using Engine.UI;
using Foundation.Values;

namespace Data.Boosters;

/// <summary>A timed boost of one player upgrade, offered in the world.</summary>
[OptionalFields(nameof(sprite))]
public class BoosterUpgradeData : SharedAsset
{
    internal PlayerUpgradeStage upgrade = new();
    internal int duration = 90;
    internal string title = "";
    internal string description = "";
    internal Sprite? sprite;

    /// <summary>The boosted upgrade type and value.</summary>
    public PlayerUpgradeStage Upgrade => upgrade;

    /// <summary>Seconds the boost runs.</summary>
    public int Duration => duration;

    public string Title => title;

    public string Description => description;

    public Sprite? Sprite => sprite;
}
