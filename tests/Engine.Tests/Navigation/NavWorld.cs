using System.Numerics;
using Engine.Navigation;
using Engine.Objects;

namespace Engine.Tests.Navigation;

/// <summary>A 20 × 20 m graph of 1 m cells over flat ground at height 0, with box obstacles, registered and scanned.</summary>
internal sealed class NavWorld
{
    public readonly NavBoxObstacles Boxes = new();
    public readonly GridGraph Graph = new(Vector3.Zero, 1f, 20, 20);
    public readonly NavGraphHost Host;

    public NavWorld(params (Vector3 Center, Vector3 Size)[] boxes)
    {
        foreach (var (center, size) in boxes) Boxes.AddBox(center, size);
        Graph.obstacleSource = Boxes;
        Graph.agentRadius = 0.4f;
        Host = new GameObject("Navigation").AddComponent<NavGraphHost>();
        Host.AddGraph(Graph);
        Graph.Scan();
    }

    public NavPathRequester Agent(string name = "Agent") => new GameObject(name).AddComponent<NavPathRequester>();

    /// <summary>A wall across x = 10 (cells 9 and 10 blocked) from z = <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public static (Vector3, Vector3) Wall(float fromZ, float toZ) =>
        (new Vector3(10f, 1f, (fromZ + toZ) / 2f), new Vector3(1f, 2f, toZ - fromZ));

    /// <summary>Whether every stretch of the path keeps out of the box footprints (sampled every 5 cm).</summary>
    public bool PathAvoidsBoxes(List<Vector3> points)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var steps = (int)MathF.Ceiling(Vector3.Distance(points[i - 1], points[i]) / 0.05f);
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(points[i - 1], points[i], steps == 0 ? 0f : (float)s / steps);
                if (Boxes.IsBlocked(new Vector3(p.X, 1f, p.Z), new Vector3(0.01f, 0.5f, 0.01f), ~0)) return false;
            }
        }
        return true;
    }
}
