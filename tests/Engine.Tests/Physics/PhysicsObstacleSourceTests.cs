/*
 * Scans a navigation grid over real colliders and checks that ground height and blocked cells come
 * from the right layers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

public class PhysicsObstacleSourceTests
{
    [Fact]
    public void GridScanReadsGroundAndObstaclesFromColliders()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(layer: 3);
        PhysicsScene.StaticBox("Step", new Vector3(2.5f, 0.1f, 2.5f), new Vector3(1f, 0.2f, 1f), layer: 3);
        PhysicsScene.StaticBox("Crate", new Vector3(5.5f, 1f, 5.5f), new Vector3(1f, 2f, 1f), layer: 4);
        // A trigger on the obstacle layer must not block its cell.
        PhysicsScene.StaticBox("Zone", new Vector3(7.5f, 1f, 7.5f), new Vector3(1f, 2f, 1f), layer: 4, trigger: true);
        // Cells are one unit wide from the origin, so cell (2, 2) is centred at (2.5, 2.5), on the
        // step whose top is at 0.1 + 0.1 = 0.2.
        var graph = new GridGraph(Vector3.Zero, 1f, 10, 10)
        {
            obstacleSource = new PhysicsObstacleSource(),
            groundMask = 1 << 3,
            obstacleMask = 1 << 4,
        };

        graph.Scan();

        Assert.True(graph.IsWalkable(1, 1));
        Assert.Equal(0f, graph.GetCellCenter(1, 1).Y, 1e-3f);
        Assert.Equal(0.2f, graph.GetCellCenter(2, 2).Y, 1e-3f);
        Assert.False(graph.IsWalkable(5, 5));
        Assert.True(graph.IsWalkable(7, 7));
    }
}
