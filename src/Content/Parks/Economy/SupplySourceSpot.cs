using System.Numerics;

namespace Content.Parks.Economy;

/// <summary>A supply source: its crates at <paramref name="Position"/> filling the storage just in front of them.</summary>
/// <param name="Spawner">Name of the source's spawner data.</param>
/// <param name="Holder">Name of the storage's holder data.</param>
public readonly record struct SupplySourceSpot(string Name, Vector3 Position, string Spawner, string Holder);
