using System.Numerics;

namespace Content.Rides;

/// <summary>A decoration of <paramref name="Kind"/> standing at <paramref name="Position"/>.</summary>
public sealed record DecorationSpot(DecorationKind Kind, Vector3 Position);
