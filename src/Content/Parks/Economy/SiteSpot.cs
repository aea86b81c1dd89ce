using World.Constructions;

namespace Content.Parks.Economy;

/// <summary>
/// The build site hiding a station until paid: its construction data, its save slot (unique within the level), the
/// state it starts in and the stations whose sites it unlocks when completed.
/// </summary>
public sealed record SiteSpot(string Data, int SavableIndex, ConstructionState InitialState, string[]? Unlocks = null)
{
    public string[] Unlocks { get; init; } = Unlocks ?? [];
}
