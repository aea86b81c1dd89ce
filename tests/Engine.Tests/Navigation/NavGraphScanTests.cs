/*
 * Checks how a grid graph turns ground and obstacles into walkable cells, either in one blocking
 * Scan or spread over frames through ScanAsync. Tests that depend on frames drive a HeadlessHost
 * by hand, while the ground height test only calls Scan and reads the cells. Cells are 1 m wide,
 * so cell (x, z) has its centre at x + 0.5 and z + 0.5 from the origin. LevelStart supplies the
 * sequence that activates a graph host, waits for its graph and then waits for the scan.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Objects;
using Engine.Tests.PhysicsTests;

namespace Engine.Tests.Navigation;

public class NavGraphScanTests
{
    [Fact]
    public void A_sequence_waits_for_the_scan_which_commits_only_when_every_row_is_done()
    {
        using var host = new HeadlessHost();
        // Four of the 20 rows per frame make the scan last about five frames, so the checks after
        // frames 5 and 8 fall before and after its end.
        NavigationSystem.scanRowsPerFrame = 4;
        var boxes = new NavBoxObstacles();
        boxes.AddBox(new Vector3(10f, 1f, 10f), new Vector3(4f, 2f, 4f));
        var graph = new GridGraph(Vector3.Zero, 1f, 20, 20) { obstacleSource = boxes };
        var level = new GameObject("Level").AddComponent<LevelStart>();
        level.Host = new GameObject("Navigation").AddComponent<NavGraphHost>();
        level.Host.gameObject.SetActive(false);
        level.Host.AddGraph(graph);
        level.StartRoutine(level.Run());

        host.RunFrames(2);
        Assert.Equal(1, NavigationSystem.graphCount);
        Assert.NotNull(level.Scan);
        host.RunFrames(3);
        Assert.False(level.Scan!.isDone);
        Assert.InRange(level.Scan.progress, 0.1f, 0.9f);
        // The box spans 8 to 12 in x and z and covers this cell, yet the cell still reads as open
        // because results show only once the last row is done.
        Assert.True(graph.IsWalkable(10, 10));
        host.RunFrames(3);

        Assert.True(level.Scan.isDone);
        Assert.True(level.Finished);
        Assert.False(graph.IsWalkable(10, 10));
        Assert.True(graph.IsWalkable(2, 2));
    }

    [Fact]
    public void By_default_a_graph_reads_the_colliders_and_paths_go_around_them()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(layer: 3);
        PhysicsScene.StaticBox("Wall", new Vector3(10f, 1f, 7.5f), new Vector3(1f, 2f, 15f), layer: 4);
        // Lies across cell (5, 10), but layer 5 is not in obstacleMask, so that cell has to stay
        // walkable.
        PhysicsScene.StaticBox("Fence on another layer", new Vector3(5f, 1f, 10f), new Vector3(10f, 2f, 1f), layer: 5);
        // No obstacleSource is set here, which is what makes Scan read the physics colliders
        // through the two layer masks.
        var graph = new GridGraph(Vector3.Zero, 1f, 20, 20) { groundMask = 1 << 3, obstacleMask = 1 << 4 };
        new GameObject("Navigation").AddComponent<NavGraphHost>().AddGraph(graph);
        graph.Scan();
        List<Vector3>? points = null;
        new GameObject("Agent").AddComponent<NavPathRequester>().StartPath(new Vector3(5f, 1f, 5f), new Vector3(15f, 1f, 5f), r => points = r.points);
        host.RunFrame();

        Assert.False(graph.IsWalkable(10, 5));
        Assert.True(graph.IsWalkable(5, 10));
        Assert.Equal(new Vector3(5f, 0f, 5f), points![0]);
        Assert.Contains(points, p => p.Z > 15f);
    }

    [Fact]
    public void Ground_height_comes_from_the_source_and_cells_without_ground_are_blocked()
    {
        var raised = new NavBoxObstacles { groundHeight = 1.5f };
        var graph = new GridGraph(new Vector3(0f, 1f, 0f), 1f, 4, 4) { obstacleSource = raised, groundMask = 1 };
        graph.Scan();
        // The height 1.5 comes from the source and replaces the origin's own height of 1.
        Assert.Equal(new Vector3(2.5f, 1.5f, 0.5f), graph.GetCellCenter(2, 0));

        raised.groundHeight = -30f;
        graph.Scan();
        Assert.False(graph.IsWalkable(2, 0));
    }

    /// <summary>
    /// The first point is open and keeps its x and z. The second lies in blocked cell (10, 10): the
    /// open centre at z 12.5 is about 2.12 m away, nearer than the one at x 12.5 with 2.30 m. The
    /// third lies outside the grid and lands in the edge cell. The height drops from 5 to the
    /// ground at 0 in all three.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 4.7f, 3.2f, 4.7f)]
    [InlineData(10.2f, 10.4f, 10.5f, 12.5f)]
    [InlineData(-5f, 10.4f, 0.5f, 10.5f)]
    public void The_nearest_walkable_point_is_the_point_itself_or_the_closest_open_cell(float x, float z, float expectedX, float expectedZ)
    {
        using var host = new HeadlessHost();
        // Blocks cells 8..11 × 8..11.
        _ = new NavWorld((new Vector3(10f, 1f, 10f), new Vector3(3f, 2f, 3f)));

        Assert.True(NavigationSystem.TryGetNearestWalkable(new Vector3(x, 5f, z), out var nearest));

        Assert.Equal(new Vector3(expectedX, 0f, expectedZ), nearest);
    }

    private sealed class LevelStart : Behaviour
    {
        public NavGraphHost Host = null!;
        public NavScanOperation? Scan;
        public bool Finished;

        public IEnumerator Run()
        {
            Host.gameObject.SetActive(true);
            yield return new Engine.Sequences.WaitUntil(() => Host.graphs.Count > 0);
            Scan = Host.ScanAsync();
            // Yielding the operation itself suspends the sequence until the scan is done, so
            // Finished cannot be set early.
            yield return Scan;
            Finished = true;
        }
    }
}
