using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Turns a chain of cells into few points: from each kept point it goes straight to the farthest later point of the
/// chain it can see (string pulling by line of sight), so a walk across open ground is just its two ends.
/// </summary>
internal static class PathSmoother
{
    /// <summary>Appends start, corners and end; <paramref name="cells"/> runs from the start's cell to the end's.</summary>
    public static void Smooth(GridGraph graph, List<int> cells, Vector3 start, Vector3 end, List<Vector3> points)
    {
        points.Add(start);
        // Candidates after the start: the centres of the inner cells, then the end point.
        var last = cells.Count - 1;
        var anchor = graph.ToGrid(start);
        var endGrid = graph.ToGrid(end);
        var next = 1;
        while (next < last && !GridLineOfSight.IsClear(graph, anchor, endGrid))
        {
            var reach = next;
            while (reach + 1 < last && GridLineOfSight.IsClear(graph, anchor, CenterOf(graph, cells[reach + 1]))) reach++;
            var cell = cells[reach];
            points.Add(graph.GetCellCenter(cell % graph.width, cell / graph.width));
            anchor = CenterOf(graph, cell);
            next = reach + 1;
        }
        points.Add(end);
    }

    private static Vector2 CenterOf(GridGraph graph, int cell) => new(cell % graph.width + 0.5f, cell / graph.width + 0.5f);
}
