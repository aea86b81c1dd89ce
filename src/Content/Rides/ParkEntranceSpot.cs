using System.Numerics;

namespace Content.Rides;

/// <summary>
/// A park's entrance: visitors of <paramref name="VisitorData"/> appear at <paramref name="Spawn"/> every
/// <paramref name="SpawnInterval"/> seconds while the queue (from <paramref name="QueueFront"/> back along
/// <paramref name="QueueDirection"/>) has room, are let in at the gate beside its front while fewer than
/// <paramref name="MaxVisitors"/> are inside, and pay <paramref name="Fee"/> onto the pile; after a ride each goes on
/// to the food court's <paramref name="FoodCourtAreas"/> with <paramref name="FoodCourtChance"/> (0 to 1).
/// </summary>
public sealed record ParkEntranceSpot(string Name, string VisitorData, Vector3 Spawn, Vector3 QueueFront, Vector3 QueueDirection, int QueueSize,
    Vector3 Gate, Vector3 Pile, int Fee, int MaxVisitors, float SpawnInterval, float FoodCourtChance, string[] FoodCourtAreas);
