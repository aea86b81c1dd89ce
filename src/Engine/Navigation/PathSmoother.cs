using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Turns a search's turning cells into few points by string pulling: from each kept point it goes straight to the
/// farthest later point it can see. The points it picks from are the start, the centres of the turning cells and the
/// end; each of them sees the next one, so a kept point always sees some later one. A walk across open ground is
/// just its two ends.
/// </summary>
internal static class PathSmoother
{
    /// <summary>Appends the kept points; <paramref name="cells"/> runs from the start's cell to the end's.</summary>
    public static void Smooth(GridGraph graph, List<int> cells, Vector3 start, Vector3 end, List<Vector3> points)
    {
        points.Add(start);
        var last = cells.Count + 1;
        var anchor = 0;
        while (anchor < last)
        {
            var from = At(graph, cells, start, end, anchor);
            var reach = anchor + 1;
            if (GridLineOfSight.IsClear(graph, from, At(graph, cells, start, end, last)))
            {
                reach = last;
            }
            else
            {
                while (reach + 1 < last && GridLineOfSight.IsClear(graph, from, At(graph, cells, start, end, reach + 1))) reach++;
            }
            if (reach < last)
            {
                var cell = cells[reach - 1];
                points.Add(graph.GetCellCenter(cell % graph.width, cell / graph.width));
            }
            anchor = reach;
        }
        points.Add(end);
    }

    // Point k in grid coordinates: 0 the start, 1..n the turning cells' centres, n + 1 the end.
    private static Vector2 At(GridGraph graph, List<int> cells, Vector3 start, Vector3 end, int k)
    {
        if (k == 0) return graph.ToGrid(start);
        if (k > cells.Count) return graph.ToGrid(end);
        var cell = cells[k - 1];
        return new Vector2(cell % graph.width + 0.5f, cell / graph.width + 0.5f);
    }
}
