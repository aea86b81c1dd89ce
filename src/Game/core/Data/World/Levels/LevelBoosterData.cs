using Data.Payments;
using Engine.Objects;
using Engine.UI;

namespace Data.World.Levels;

/// <summary>A level-wide booster offered for a price, and how long it runs.</summary>
public class LevelBoosterData : SharedAsset
{
    public LevelBoosterType type;
    public string key = "DefaultBoosterKey";
    public PaymentAmount payment = new();
    public float duration = 90f;
    public string title = "";
    public string description = "";
    public Sprite? sprite;

    public LevelBoosterType Type => type;

    public string Key => key;

    public PaymentAmount Payment => payment;

    /// <summary>Seconds the booster runs.</summary>
    public float Duration => duration;

    public string Title => title;

    public string Description => description;

    public Sprite? Sprite => sprite;
}
