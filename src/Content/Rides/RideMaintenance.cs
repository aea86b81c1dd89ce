using System.Numerics;

namespace Content.Rides;

/// <summary>
/// Wear on every ride of a park's rides area: the cycles a ride runs before its repair zone appears beside it (and it
/// stays locked until repaired), the timing of that zone, and the worker who takes repairs from its post. With a
/// level booster named, the worker waits at its post until that booster starts and repairs while it runs.
/// </summary>
public sealed record RideMaintenance(int StartHealth, string Timing, string WorkerData, Vector3 WorkerPost, string? Booster = null);
