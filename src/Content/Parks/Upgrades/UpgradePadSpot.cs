using System.Numerics;
using World.Constructions;

namespace Content.Parks.Upgrades;

/// <summary>
/// An upgrade pad: its stages' data, its save slot (unique among the level's sites and pads) and the state it starts
/// in. It upgrades the craft station <paramref name="Station"/>, or the storages <paramref name="Holders"/>, or, with
/// <paramref name="Register"/>, the food court's cash register; a pad whose station is behind a build site opens
/// once that site is built.
/// </summary>
public sealed record UpgradePadSpot(string Name, Vector3 Position, string Data, int SavableIndex, ConstructionState InitialState,
    string? Station = null, string[]? Holders = null, bool Register = false)
{
    public string[] Holders { get; init; } = Holders ?? [];
}
