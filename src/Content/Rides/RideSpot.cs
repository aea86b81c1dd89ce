using System.Numerics;

namespace Content.Rides;

/// <summary>
/// A ride of a park at <paramref name="Position"/>, its front (queue, start zone, money pile) towards
/// <paramref name="Yaw"/> + 180°: <paramref name="Seats"/> seats, the entry price and the tip per rider in money, the
/// queue's length, how long a run lasts (0 for the kind's own), the money a second while the player watches it, the
/// data of the sound its start plays, and where in the ride's own frame its repair appears (none: beside its start zone).
/// </summary>
public sealed record RideSpot(string Name, RideKind Kind, Vector3 Position, float Yaw, int Seats, int EnterPrice, int Tip,
    int QueueSize = 4, float Duration = 0f, int FocusReward = 0, string? Sound = null, bool LockOnStart = false, Vector3? Repair = null);
