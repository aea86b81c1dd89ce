/*
 * Checks grid path finding by drawing small text maps, building them as physics obstacles in a
 * headless host, and comparing the finder's answers with an independent search. GridScene.Build
 * turns a map into colliders, a grid and a finder, and gives back the start and end points in
 * world space. The main theory then runs PlainSearch over the same nodes and requires equal cost,
 * while AssertStraightWalkableLeg checks the route itself. Other tests cover the cost and ordering
 * rules of the nodes, the heap, blocked ends, and asynchronous searches, whose callbacks arrive
 * while frames are run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;
using Pawns.Pathfinding;

namespace Game.Tests.Pathfinding;

/// <summary>
/// The grid path finder against a plain uniform-cost search of the same grid, on small maps: rows from the north
/// (top) down, '#' an obstacle, 'S' the start, 'E' the end, 'B' start and end in one cell.
/// </summary>
public class GridPathfinderTests
{
    /// <summary>
    /// Used as the layer number of the obstacle boxes and, shifted to a bit (1 &lt;&lt; 5 = 32), as
    /// the grid's mask. Both must come from the same number, or the grid would see no obstacles.
    /// </summary>
    private const int ObstacleLayer = 5;

    [Theory]
    [InlineData("S....E")]                                 // one straight run
    [InlineData("......|.####.|S#..#E|.#..#.|......")]   // round a walled box
    [InlineData("SE....")]                                 // one step: the end cell is kept
    [InlineData("S.#...|..#...|..#..E|......")]           // L-shaped detour under a wall
    [InlineData("S#....|#.....|.....E")]                   // diagonal squeeze between two obstacles
    [InlineData("S.....|######|.....E")]                   // walled off
    [InlineData("S..#..|...#.E|####..")]                   // walled off at a corner
    [InlineData("..B...")]                                 // arrival
    public void The_path_is_as_short_as_a_plain_search_and_runs_through_walkable_straight_legs(string map)
    {
        using var host = new HeadlessHost();
        var scene = GridScene.Build(host, map);

        var path = scene.Finder.GetPath(scene.Start, scene.End);
        var best = PlainSearch(scene.Grid, scene.Grid.GetClosestNodeFromWorldPosition(scene.Start)!, scene.Grid.GetClosestNodeFromWorldPosition(scene.End)!);

        // No way through must come back as null. An empty path has another meaning here: the start
        // already is the end.
        if (best == null)
        {
            Assert.Null(path);
            return;
        }
        Assert.NotNull(path);
        // The path leaves out the start cell, so the first leg is measured from the start's own
        // node.
        var from = scene.Grid.GetClosestNodeFromWorldPosition(scene.Start)!;
        var cost = 0;
        foreach (var node in path)
        {
            // Nodes in the path may lie several cells apart, so each leg is walked cell by cell
            // before its cost is added. On "S....E" the legs must add up to five straight steps,
            // 50, however many nodes the path holds.
            AssertStraightWalkableLeg(scene.Grid, from, node);
            cost += PathfindGrid.Distance(from, node);
            from = node;
        }
        Assert.Equal(best.Value, cost);
        // A cost of zero means start and end share a node, as on the 'B' map; indexing the last
        // element would throw there, so the path is expected to be empty instead.
        if (best.Value > 0) Assert.Same(scene.Grid.GetClosestNodeFromWorldPosition(scene.End), path[^1]);
        else Assert.Empty(path);
    }

    [Fact]
    public void Costs_are_ten_a_straight_step_and_fourteen_a_diagonal_and_a_tie_goes_to_the_lower_estimate()
    {
        var a = new PathfindNode(true, new GridCoordinates(0, 0), Vector3.Zero);
        // b and c both total 30, so the order rests on hCost alone: 10 in c beats 20 in b, and c
        // must sort first.
        var b = new PathfindNode(true, new GridCoordinates(3, 1), Vector3.Zero) { gCost = 10, hCost = 20 };
        var c = new PathfindNode(true, new GridCoordinates(0, 0), Vector3.Zero) { gCost = 20, hCost = 10 };

        // From (0, 0) to (3, 1) is one diagonal and two straight steps: 14 + 2 * 10 = 34.
        Assert.Equal(34, PathfindGrid.Distance(a, b));
        Assert.True(c.CompareTo(b) < 0);
    }

    [Fact]
    public void The_heap_hands_out_items_in_order_over_random_adds_removals_and_updates()
    {
        // The fixed seed makes a failing sequence repeat on the next run.
        var random = new Random(7);
        var heap = new Heap<PathfindNode>(200);
        var inHeap = new List<PathfindNode>();
        for (var round = 0; round < 2000; round++)
        {
            var roll = random.Next(3);
            // The count guard keeps the adds within the heap's capacity of 200. A roll of 0 on a
            // full heap falls through to the removal branch; a roll of 1 or 2 on an empty one does
            // nothing.
            if (roll == 0 && inHeap.Count < 200)
            {
                var node = new PathfindNode(true, new GridCoordinates(0, 0), Vector3.Zero) { gCost = random.Next(100), hCost = random.Next(100) };
                heap.Add(node);
                inHeap.Add(node);
            }
            else if (roll == 1 && inHeap.Count > 0)
            {
                var node = inHeap[random.Next(inHeap.Count)];
                // The cost is lowered or left alone, as when a search finds a cheaper way to a
                // queued node, and is held at zero or above. The heap can't notice the change by
                // itself, so UpdateItem must follow.
                node.gCost = Math.Max(0, node.gCost - random.Next(30));
                heap.UpdateItem(node);
            }
            else if (inHeap.Count > 0)
            {
                var first = heap.RemoveFirst();
                // Ties are allowed, because nodes of equal cost may leave in any order. The list
                // still holds the removed node, which compares as equal to itself.
                Assert.All(inHeap, other => Assert.True(first.CompareTo(other) <= 0));
                inHeap.Remove(first);
                Assert.False(heap.Contains(first));
            }
            Assert.Equal(inHeap.Count, heap.Count);
        }
    }

    [Fact]
    public void A_blocked_start_or_end_is_replaced_by_the_nearest_walkable_cell_and_a_grid_of_obstacles_has_no_path()
    {
        using var host = new HeadlessHost();
        var scene = GridScene.Build(host, "....|.##.|.###|....");
        // Grid y counts from the south while the map is written from the north, so (2, 1) is the
        // third character of the third row, an obstacle.
        var blocked = scene.Grid.NodeAt(2, 1)!;
        Assert.False(blocked.isWalkable);

        var path = scene.Finder.GetPath(scene.Grid.NodeAt(0, 0)!.worldPosition, blocked.worldPosition)!;

        Assert.True(path[^1].isWalkable);
        // The larger of the two axis offsets counts diagonal neighbours as one step away. Around
        // (2, 1) the whole southern row and (3, 2) are open, so a replacement one step off exists.
        Assert.Equal(1, Math.Max(Math.Abs(path[^1].gridCoordinates.x - 2), Math.Abs(path[^1].gridCoordinates.y - 1)));

        using var walled = new HeadlessHost();
        var full = GridScene.Build(walled, "###|###");
        Assert.Null(full.Grid.GetClosestWalkableNode(full.Grid.NodeAt(1, 1)!));
        Assert.Null(full.Finder.GetPath(full.Grid.NodeAt(0, 0)!.worldPosition, full.Grid.NodeAt(2, 1)!.worldPosition));
    }

    [Fact]
    public void Asynchronous_searches_answer_in_turn_with_no_path_told_apart_from_arrival()
    {
        using var host = new HeadlessHost();
        var scene = GridScene.Build(host, "S..#..|...#.E|...#..");
        // Each answer has its own key, so the checks don't depend on the order of arrival, and the
        // concurrent dictionary allows callbacks from another thread.
        var answers = new System.Collections.Concurrent.ConcurrentDictionary<string, Vector3[]?>();

        scene.Finder.GetPathAsync(scene.Start, scene.End, path => answers["walled"] = path);
        scene.Finder.GetPathAsync(scene.Start, scene.Start, path => answers["arrival"] = path);
        scene.Finder.GetPathAsync(scene.Start, scene.Grid.NodeAt(2, 0)!.worldPosition, path => answers["open"] = path);

        // The searches run on a worker thread, so the wait is on the clock, not on game time (frames cost nothing here).
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The time limit turns a lost answer into a failed count below rather than a test that
        // hangs.
        while (answers.Count < 3 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.RunFrame();
            Thread.Sleep(1);
        }
        Assert.Equal(3, answers.Count);
        Assert.Null(answers["walled"]);
        // Arrival is an array holding just the start point here, whereas the synchronous GetPath
        // reports it as an empty path.
        Assert.Equal([scene.Start], answers["arrival"]!);
        Assert.Equal(scene.Grid.NodeAt(2, 0)!.worldPosition, answers["open"]![^1]);
    }

    [Fact]
    public void A_synchronous_search_during_asynchronous_ones_gets_the_same_path_as_alone()
    {
        using var host = new HeadlessHost();
        var scene = GridScene.Build(host, "S........|.#######.|.#.....#.|.#.###.#.|...#E#...");
        // The answer with no other search pending is the yardstick for the rounds below.
        var alone = Describe(scene.Finder.GetPath(scene.Start, scene.End));
        var far = scene.Grid.NodeAt(8, 4)!.worldPosition;
        var pending = 0;

        for (var round = 0; round < 300; round++)
        {
            // Counted before the request is made, so that a quick callback can't bring the counter
            // to zero or below while requests are still being added.
            Interlocked.Increment(ref pending);
            scene.Finder.GetPathAsync(far, scene.Start, _ => Interlocked.Decrement(ref pending));
            Assert.Equal(alone, Describe(scene.Finder.GetPath(scene.Start, scene.End)));
            host.RunFrame();
        }
        // The pending searches are drained before the host is disposed, which also proves that
        // each callback came.
        Assert.True(host.RunUntil(() => Volatile.Read(ref pending) == 0, 10f));
    }

    /// <summary>
    /// Turns a path into text so that two searches compare by cell coordinates, with null as "none"
    /// so that a missing path can be compared too.
    /// </summary>
    private static string Describe(PathfindNode[]? path) =>
        path == null ? "none" : string.Join(" ", path.Select(node => node.gridCoordinates));

    /// <summary>
    /// Accepts a leg along a row, a column or an exact diagonal and steps through its cells. From
    /// (1, 1) to (4, 4) it checks (2, 2), (3, 3) and (4, 4); a leg from (0, 0) to (3, 1) fails.
    /// Obstacles beside a diagonal are not looked at, so squeezing between two corners is allowed.
    /// </summary>
    private static void AssertStraightWalkableLeg(PathfindGrid grid, PathfindNode from, PathfindNode to)
    {
        var dx = to.gridCoordinates.x - from.gridCoordinates.x;
        var dy = to.gridCoordinates.y - from.gridCoordinates.y;
        var steps = Math.Max(Math.Abs(dx), Math.Abs(dy));
        Assert.True(dx == 0 || dy == 0 || Math.Abs(dx) == Math.Abs(dy), $"leg {from.gridCoordinates} to {to.gridCoordinates} is not straight");
        for (var i = 1; i <= steps; i++)
            Assert.True(grid.NodeAt(from.gridCoordinates.x + Math.Sign(dx) * i, from.gridCoordinates.y + Math.Sign(dy) * i)!.isWalkable);
    }

    // Uniform-cost search with the same eight neighbours and step costs: the length of the shortest path, or null.
    private static int? PlainSearch(PathfindGrid grid, PathfindNode start, PathfindNode end)
    {
        var costs = new Dictionary<PathfindNode, int> { [start] = 0 };
        var queue = new PriorityQueue<PathfindNode, int>();
        queue.Enqueue(start, 0);
        while (queue.TryDequeue(out var node, out var cost))
        {
            // The queue can't lower a priority, so a node reached more cheaply is queued again.
            // The older, dearer entry is recognised here and skipped.
            if (cost > costs[node]) continue;
            // Step costs are positive, so the first time the end leaves the queue its cost is the
            // lowest; equal start and end give 0.
            if (node == end) return cost;
            foreach (var next in grid.GetNodeNeighbours(node))
            {
                var nextCost = cost + PathfindGrid.Distance(node, next);
                // The && binds tighter than the ||: a neighbour is passed over when blocked, or
                // when already known at the same or a lower cost.
                if (!next.isWalkable || costs.TryGetValue(next, out var known) && known <= nextCost) continue;
                costs[next] = nextCost;
                queue.Enqueue(next, nextCost);
            }
        }
        return null;
    }

    private sealed record GridScene(PathfindGrid Grid, Pathfinder Finder, Vector3 Start, Vector3 End)
    {
        public static GridScene Build(HeadlessHost host, string map)
        {
            var rows = map.Split('|');
            // The first row sets the width for the whole map, so all rows must be equally long; a
            // shorter one would throw on indexing.
            int width = rows[0].Length, height = rows.Length;
            Vector3 start = default, end = default;
            for (var row = 0; row < height; row++)
                for (var x = 0; x < width; x++)
                {
                    // Row 0 is the northernmost and gets the highest z. In a map of four rows, row
                    // 2 lies at z = 4 - 1 - 2 + 0.5 = 1.5, the centre of grid row 1.
                    var centre = new Vector3(x + 0.5f, 0f, height - 1 - row + 0.5f);
                    switch (rows[row][x])
                    {
                        case '#': Obstacle(centre); break;
                        case 'S': start = centre; break;
                        case 'E': end = centre; break;
                        case 'B': start = end = centre; break;
                    }
                }
            var owner = new GameObject("Grid");
            // The grid is centred on its owner, so half the map's size puts its south-west corner
            // at the origin and its cells onto the map's characters.
            owner.transform.position = new Vector3(width / 2f, 0f, height / 2f);
            var grid = owner.AddComponent<PathfindGrid>();
            grid.gridWorldSize = new Vector2(width, height);
            grid.obstacleMask = 1 << ObstacleLayer;
            var finder = owner.AddComponent<Pathfinder>();
            finder.grid = grid;
            // The grid must have its size and mask, and the obstacles must exist, before this
            // frame, after which its nodes are expected to be ready.
            host.RunFrame();
            // One node for each character is what lets the tests use map positions as grid
            // coordinates.
            Assert.Equal(width * height, grid.GridNodeCount);
            return new GridScene(grid, finder, start, end);
        }

        private static void Obstacle(Vector3 centre)
        {
            var go = new GameObject("Obstacle") { layer = ObstacleLayer };
            go.transform.position = centre;
            // A box 0.9 wide in a cell of 1 leaves 0.05 free on each side, so it doesn't reach
            // into neighbouring cells.
            go.AddComponent<BoxCollider>().size = new Vector3(0.9f, 1f, 0.9f);
        }
    }
}
