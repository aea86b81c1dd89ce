using Engine.Events;
using World.Paths;

namespace Pawns.Behaviours;

/// <summary>A path as authored on spawners: the points, how they repeat, the wait at each point and what runs at the end.</summary>
[Serializable]
public class PawnPathInfo
{
    public PawnPathType pathType;
    public PawnPath path = null!;

    /// <summary>Seconds of game time spent at each point; 0 walks on at once.</summary>
    public float pathPointWaitTime;

    public GameEvent onCompleted = new();
}
