using System.Numerics;
using Engine.Navigation;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Lets a navigation scan read the level's colliders: ground is the first solid collider hit straight down, and a
/// cell is blocked by any solid collider in its box. Triggers never count. Colliders with rigid bodies count as
/// well, so keep moving things off the ground and obstacle layers.
/// </summary>
public sealed class PhysicsObstacleSource : INavObstacleSource
{
    public bool TryGetGround(Vector3 top, float maxDrop, int groundMask, out float height)
    {
        var found = Physics.Raycast(top, -Vector3.UnitY, out var hit, maxDrop, groundMask, QueryTriggerInteraction.Ignore);
        height = found ? hit.point.Y : top.Y - maxDrop;
        return found;
    }

    public bool IsBlocked(Vector3 center, Vector3 halfExtents, int obstacleMask)
    {
        var half = Vector3.Abs(halfExtents);
        var box = new SupportPrimitives.Box(half);
        return PhysicsService.Current.Queries.Overlap(in box, Quaternion.Identity, center, new Bounds(center, half * 2f),
            obstacleMask, QueryTriggerInteraction.Ignore, firstOnly: true) > 0;
    }
}
