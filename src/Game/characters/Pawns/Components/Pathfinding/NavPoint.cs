using Engine.Objects;

namespace Pawns.Components.Pathfinding;

/// <summary>Where walking pawns go to use something, and optionally what they face once there.</summary>
public class NavPoint : Behaviour
{
    /// <summary>The point to walk to in place of this component's own position, when set.</summary>
    public Transform? customPoint;

    public Transform? lookAtPoint;

    /// <summary>Where a pawn walks to: the custom point when it exists, else this component's position.</summary>
    public Transform Target => Exists(customPoint) ? customPoint! : transform;
}
