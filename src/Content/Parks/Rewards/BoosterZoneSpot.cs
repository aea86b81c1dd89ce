using System.Numerics;

namespace Content.Parks.Rewards;

/// <summary>A booster zone at <paramref name="Position"/> offering the configuration's booster named <paramref name="Booster"/>.</summary>
public sealed record BoosterZoneSpot(Vector3 Position, string Booster);
