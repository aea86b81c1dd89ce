using System.Numerics;

namespace Engine.Navigation;

/// <summary>What a <see cref="GridGraph"/> scan asks of the level's colliders, one cell at a time.</summary>
public interface INavObstacleSource
{
    /// <summary>The height of the highest ground on <paramref name="groundMask"/> straight below <paramref name="top"/>, at most <paramref name="maxDrop"/> down.</summary>
    bool TryGetGround(Vector3 top, float maxDrop, int groundMask, out float height);

    /// <summary>Whether any obstacle on <paramref name="obstacleMask"/> overlaps the world-aligned box.</summary>
    bool IsBlocked(Vector3 center, Vector3 halfExtents, int obstacleMask);
}
