using Engine.Objects;
using Foundation.Values;

namespace World.Buildings;

/// <summary>
/// A building area of food cash registers. Incomplete: it has its key for the level's lookup; registers,
/// dining area and the area base join when buildings are made.
/// </summary>
public class FoodCashRegisterArea : Behaviour
{
    public Optional<string> overrideKey = new("", false);

    public string Key => overrideKey.Enabled ? overrideKey.Value : name;
}
