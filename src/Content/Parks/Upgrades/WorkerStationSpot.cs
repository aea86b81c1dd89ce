using System.Numerics;

namespace Content.Parks.Upgrades;

/// <summary>The booth of the worker upgrade station, whose zone opens the upgrade panel, and the station's save slot.</summary>
public sealed record WorkerStationSpot(string Name, Vector3 Position, float Yaw, int SavableIndex);
