using System.Numerics;

namespace Content.Parks.SpecialClients;

/// <summary>
/// Where a park's special client comes from and goes: its pawn data, the spawner's place and delay, the front of its
/// queue facing <paramref name="QueueDirection"/>, the money pile it pays into and the points of its way out.
/// </summary>
public sealed record SpecialClientLayout(string ClientData, Vector3 Spawner, float SpawnDelay, Vector3 QueueFront, Vector3 QueueDirection,
    Vector3 MoneyPile, string MoneyPileData, Vector3[] Exit);
