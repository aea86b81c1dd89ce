using Data.Payments;
using Engine.Objects;
using Engine.UI;
using Foundation.Values;

namespace Data.World.Levels;

/// <summary>A level-wide booster offered for a price, and how long it runs.</summary>
[OptionalFields(nameof(sprite))]
public class LevelBoosterData : SharedAsset
{
    internal LevelBoosterType type;
    internal string key = "DefaultBoosterKey";
    internal PaymentAmount payment = new();
    internal float duration = 90f;
    internal string title = "";
    internal string description = "";
    internal Sprite? sprite;

    public LevelBoosterType Type => type;

    public string Key => key;

    public PaymentAmount Payment => payment;

    /// <summary>Seconds the booster runs.</summary>
    public float Duration => duration;

    public string Title => title;

    public string Description => description;

    public Sprite? Sprite => sprite;
}
