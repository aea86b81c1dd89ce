using System.Numerics;

namespace Content.Parks.Economy;

/// <summary>
/// A supply source: the storage at <paramref name="Position"/> with its zone in front, turned by <paramref name="Yaw"/>
/// degrees from facing -Z, and behind it the crates that fill it.
/// </summary>
/// <param name="Spawner">Name of the source's spawner data.</param>
/// <param name="Holder">Name of the storage's holder data.</param>
public sealed record SupplySourceSpot(string Name, Vector3 Position, float Yaw, string Spawner, string Holder);
