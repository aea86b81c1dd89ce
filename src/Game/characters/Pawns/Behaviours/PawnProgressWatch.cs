using System.Numerics;
using Engine.Core;

namespace Pawns.Behaviours;

/// <summary>
/// Tells a walking pawn that has stopped getting closer to where it goes: pushed behind something, or walking into it.
/// </summary>
public sealed class PawnProgressWatch
{
    /// <summary>Seconds without getting closer before the pawn counts as blocked.</summary>
    public const float BlockedSeconds = 1f;

    /// <summary>How much closer the pawn must get to count as getting on.</summary>
    public const float ProgressDistance = 0.1f;

    private float _closestDistance;
    private float _closerTime;

    public PawnProgressWatch() => Reset();

    /// <summary>Starts watching afresh, as for a new goal.</summary>
    public void Reset()
    {
        _closestDistance = float.MaxValue;
        _closerTime = Time.time;
    }

    /// <summary>Takes the pawn's distance to its goal now; true once it has gone <see cref="BlockedSeconds"/> without getting closer.</summary>
    public bool IsBlocked(float distance)
    {
        if (distance < _closestDistance - ProgressDistance)
        {
            _closestDistance = distance;
            _closerTime = Time.time;
            return false;
        }
        return Time.time - _closerTime >= BlockedSeconds;
    }

    /// <summary>Distance on the ground, height left out.</summary>
    public static float FlatDistance(Vector3 from, Vector3 to)
    {
        var offset = to - from;
        return MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
    }
}
