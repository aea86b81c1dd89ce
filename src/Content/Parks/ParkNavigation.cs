using System.Numerics;
using Content.Parks.Layout;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;

namespace Content.Parks;

/// <summary>
/// The walkability grid of a park: half-metre cells over its lawn and a margin round it (the approach to the
/// entrance lies outside the fence), blocked wherever a solid collider stands. The level scans it at start.
/// </summary>
public static class ParkNavigation
{
    public const float CellSize = 0.5f;
    public const float Margin = 12f;
    public const float AgentRadius = 0.35f;

    /// <summary>The pathfinder object, left inactive for the level to switch on; colliders on <paramref name="obstacleMask"/> block cells.</summary>
    public static NavGraphHost Create(Transform parent, ParkLayout layout, int obstacleMask)
    {
        var go = new GameObject("Pathfinder");
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        var host = go.AddComponent<NavGraphHost>();
        var size = layout.Size + new Vector2(Margin * 2f);
        var origin = layout.Center - new Vector3(size.X / 2f, 0f, size.Y / 2f);
        var graph = new GridGraph(origin, CellSize, (int)MathF.Ceiling(size.X / CellSize), (int)MathF.Ceiling(size.Y / CellSize))
        {
            obstacleSource = new PhysicsObstacleSource(),
            agentRadius = AgentRadius,
            obstacleMask = obstacleMask,
        };
        host.AddGraph(graph);
        return host;
    }
}
