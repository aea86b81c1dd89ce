/*
 * Compares the grid search and path smoothing with slow, simple checks on random grids. A seeded
 * Random blocks cells and picks open start and goal cells, so a failing case can be repeated. For
 * each pair a reference search gives the expected cost, or none, and the found cells are then
 * walked step by step to check legality and add up their cost. Smoothed paths are sampled along
 * their length instead. Cells travel as single numbers, z * width + x.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>
/// Searches and smoothing on random grids: the jump-point search against a plain Dijkstra over the same eight-neighbour,
/// no-corner-cutting grid, and smoothed paths against the cells they cross. Grids wider and deeper than 64 cells
/// take runs across the words of the search's bit lines.
/// </summary>
public class GridSearchTests
{
    private const int Size = 24;

    /// <summary>
    /// A 130 by 70 grid needs three 64-cell words across and two deep; 62 by 150 fits one word
    /// across and needs three deep.
    /// </summary>
    [Theory]
    [InlineData(1, 0.2, Size, Size)]
    [InlineData(2, 0.3, Size, Size)]
    [InlineData(3, 0.4, Size, Size)]
    [InlineData(4, 0.1, Size, Size)]
    [InlineData(7, 0.2, 130, 70)]
    [InlineData(8, 0.3, 62, 150)]
    public void Finds_legal_shortest_paths_on_random_grids(int seed, double blockedShare, int width, int depth)
    {
        var random = new Random(seed);
        var graph = RandomGrid(random, blockedShare, width, depth);
        var search = new GridSearch(graph);

        // The two cells are drawn independently, so they may coincide or be cut off from each
        // other; both cases are valid.
        for (var pair = 0; pair < 40; pair++) AssertShortestPath(graph, search, RandomOpenCell(graph, random), RandomOpenCell(graph, random));
    }

    /// <summary>The same pairs are asked again after every change, so no answer kept from before a change is reused.</summary>
    [Fact]
    public void Searches_see_cuts_made_and_lifted_between_them()
    {
        var random = new Random(9);
        var graph = RandomGrid(random, 0.15, 100, 90);
        // One search object serves all the rounds, so anything it keeps between runs has to follow
        // the graph's changes.
        var search = new GridSearch(graph);
        var cut = new List<int>();
        var pairs = new List<(int, int)>();
        for (var pair = 0; pair < 10; pair++) pairs.Add((RandomOpenCell(graph, random), RandomOpenCell(graph, random)));

        for (var round = 0; round < 8; round++)
        {
            for (var i = 0; i < 300; i++)
            {
                var cell = random.Next(graph.cellCount);
                graph.AddCut(cell);
                // A cell drawn twice is listed twice, so each RemoveCut answers one earlier
                // AddCut.
                cut.Add(cell);
            }
            // The count is halved once, before the list shrinks. The first round adds 300 and
            // lifts 150; the second starts at 450 and leaves 225.
            for (var i = cut.Count / 2; i > 0; i--)
            {
                var at = random.Next(cut.Count);
                graph.RemoveCut(cut[at]);
                cut.RemoveAt(at);
            }
            foreach (var (start, goal) in pairs)
            {
                // The pairs were picked before the cuts, so either end may be blocked by now; such
                // a pair sits out this round.
                if (graph.IsWalkable(start % graph.width, start / graph.width) && graph.IsWalkable(goal % graph.width, goal / graph.width))
                    AssertShortestPath(graph, search, start, goal);
            }
        }
    }

    [Theory]
    [InlineData(5, 0.2)]
    [InlineData(6, 0.35)]
    public void Smoothed_paths_cross_only_walkable_cells(int seed, double blockedShare)
    {
        var random = new Random(seed);
        var graph = RandomGrid(random, blockedShare, Size, Size);
        var points = new List<Vector3>();

        for (var pair = 0; pair < 40; pair++)
        {
            var start = RandomPointIn(graph, random);
            var end = RandomPointIn(graph, random);
            // Pairs without a path are skipped here, because only the shape of found paths is
            // under test.
            if (!graph.FindPath(start, end, points)) continue;

            // Exact equality: the path must begin and end at the requested points, not at the
            // centres of their cells.
            Assert.Equal(start, points[0]);
            Assert.Equal(end, points[^1]);
            for (var i = 1; i < points.Count; i++)
            {
                // Samples each leg at 201 points, both ends included; a leg 20 units long is
                // tested every 0.1.
                for (var s = 0; s <= 200; s++)
                {
                    var p = Vector3.Lerp(points[i - 1], points[i], s / 200f);
                    Assert.True(graph.TryGetCell(p, out var x, out var z) && graph.IsWalkable(x, z), $"{p} on the way from {points[i - 1]} to {points[i]}");
                }
            }
        }
    }

    private static void AssertShortestPath(GridGraph graph, GridSearch search, int start, int goal)
    {
        var expected = ReferenceCost(graph, start, goal);

        var found = search.Run(start, goal);

        Assert.Equal(expected.HasValue, found);
        if (!found) return;
        Assert.Equal(start, search.Cells[0]);
        Assert.Equal(goal, search.Cells[^1]);
        // Costs are compared, not cells, because several shortest paths can exist. The tolerance
        // absorbs the rounding from adding 1 and √2 in a different order.
        Assert.Equal(expected!.Value, WalkedCost(graph, search.Cells), 3);
    }

    private static GridGraph RandomGrid(Random random, double blockedShare, int width, int depth)
    {
        var boxes = new NavBoxObstacles();
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
            if (random.NextDouble() < blockedShare) boxes.AddBox(new Vector3(x + 0.5f, 1f, z + 0.5f), new Vector3(0.5f, 2f, 0.5f));
        // The obstacle source and agent radius are in place before Scan, which turns the boxes
        // into blocked cells.
        var graph = new GridGraph(Vector3.Zero, 1f, width, depth) { obstacleSource = boxes, agentRadius = 0.1f };
        graph.Scan();
        return graph;
    }

    /// <summary>A random point inside a random walkable cell.</summary>
    private static Vector3 RandomPointIn(GridGraph graph, Random random)
    {
        var cell = RandomOpenCell(graph, random);
        // The origin is zero and cells are 1 wide, so a cell's column and row are its lower
        // corner: cell 53 on a 24-wide grid is (5, 2). The random part stays below 1 and so inside
        // the cell.
        return new Vector3(cell % graph.width + random.NextSingle(), 0f, cell / graph.width + random.NextSingle());
    }

    /// <summary>The cost of the runs between turning cells, each checked to be a legal straight or diagonal walk.</summary>
    private static float WalkedCost(GridGraph graph, List<int> cells)
    {
        var total = 0f;
        var width = graph.width;
        for (var i = 1; i < cells.Count; i++)
        {
            int x = cells[i - 1] % width, z = cells[i - 1] / width;
            // The search lists only turning cells, so the step direction is recovered from the
            // signs: from (2, 2) to (5, 5) it is (1, 1), taken three times for 3√2.
            int dx = Math.Sign(cells[i] % width - x), dz = Math.Sign(cells[i] / width - z);
            // Must hold before the walk below: a run 3 across and 2 deep has no single step
            // direction and would miss its end cell.
            Assert.True(Math.Abs(cells[i] % width - x) == Math.Abs(cells[i] / width - z) || dx == 0 || dz == 0, "a run is straight or diagonal");
            while (z * width + x != cells[i])
            {
                if (dx != 0 && dz != 0) Assert.True(graph.IsWalkable(x + dx, z) && graph.IsWalkable(x, z + dz), "no corner is cut");
                x += dx;
                z += dz;
                Assert.True(graph.IsWalkable(x, z));
                total += dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f;
            }
        }
        return total;
    }

    /// <summary>
    /// Plain Dijkstra, simple enough to trust by reading. It returns null when the queue runs dry
    /// without reaching the goal.
    /// </summary>
    private static float? ReferenceCost(GridGraph graph, int start, int goal)
    {
        var width = graph.width;
        var cost = new float[graph.cellCount];
        Array.Fill(cost, float.MaxValue);
        cost[start] = 0f;
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out var cell, out var g))
        {
            // The queue cannot lower a priority, so an improved cell is queued again and its
            // older, dearer entry is dropped here.
            if (g > cost[cell]) continue;
            // Entries leave in order of cost and steps are never negative, so the first time the
            // goal comes out its cost is final.
            if (cell == goal) return g;
            int x = cell % width, z = cell / width;
            for (var dx = -1; dx <= 1; dx++)
            for (var dz = -1; dz <= 1; dz++)
            {
                // At the border this asks about cells such as x = -1, so it relies on IsWalkable
                // answering false outside the grid; otherwise the index would land in a
                // neighbouring row.
                if ((dx == 0 && dz == 0) || !graph.IsWalkable(x + dx, z + dz)) continue;
                // A diagonal step needs both side cells open, the same rule that WalkedCost
                // demands of the found path.
                if (dx != 0 && dz != 0 && (!graph.IsWalkable(x + dx, z) || !graph.IsWalkable(x, z + dz))) continue;
                var next = (z + dz) * width + x + dx;
                var nextCost = g + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                if (nextCost >= cost[next]) continue;
                cost[next] = nextCost;
                queue.Enqueue(next, nextCost);
            }
        }
        return null;
    }

    /// <summary>
    /// Draws until it hits an open cell, so the grid must have at least one; with 40 percent
    /// blocked that takes under two tries on average.
    /// </summary>
    private static int RandomOpenCell(GridGraph graph, Random random)
    {
        while (true)
        {
            int x = random.Next(graph.width), z = random.Next(graph.depth);
            if (graph.IsWalkable(x, z)) return graph.Index(x, z);
        }
    }
}
