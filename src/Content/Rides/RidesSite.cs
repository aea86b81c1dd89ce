using System.Numerics;

namespace Content.Rides;

/// <summary>
/// The build site that opens a park's rides area: its construction data, its save slot (unique within the level), where
/// its plot lies, and the economy's station whose site unlocks it (none: open from the start).
/// </summary>
public sealed record RidesSite(string Data, int SavableIndex, Vector3 Position, string? UnlockedBy = null);
