using System.Numerics;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>
/// Owns the registered graphs and cuts, runs graph scans and answers path requests. At the start of every frame it
/// applies moved cuts again, scans up to <see cref="scanRowsPerFrame"/> rows and answers up to
/// <see cref="pathsPerFrame"/> requests made on earlier frames, oldest first. A request that replaced a pending one
/// keeps the older one's place in the line, so an agent asking every step is still answered.
/// </summary>
public sealed class NavigationService : EngineService
{
    private readonly List<GridGraph> _graphs = new();
    private readonly List<NavCut> _cuts = new();
    private readonly List<NavScanOperation> _scans = new();
    private readonly Queue<NavPathRequester> _requests = new();
    private int _pathsPerFrame = 16;
    private int _scanRowsPerFrame = 16;

    public IReadOnlyList<GridGraph> graphs => _graphs;

    /// <summary>Most path requests answered in one frame (at least 1).</summary>
    public int pathsPerFrame
    {
        get => _pathsPerFrame;
        set => _pathsPerFrame = Math.Max(1, value);
    }

    /// <summary>Most graph rows scanned in one frame over all running scans (at least 1).</summary>
    public int scanRowsPerFrame
    {
        get => _scanRowsPerFrame;
        set => _scanRowsPerFrame = Math.Max(1, value);
    }

    /// <summary>Starts a scan of <paramref name="graphsToScan"/>; scans run one after another.</summary>
    public NavScanOperation ScanAsync(IReadOnlyList<GridGraph> graphsToScan)
    {
        var scan = new NavScanOperation(graphsToScan);
        _scans.Add(scan);
        return scan;
    }

    /// <summary>The graph a point belongs to: the first whose rectangle holds it, else the nearest; none without graphs.</summary>
    public GridGraph? GraphAt(Vector3 point)
    {
        GridGraph? nearest = null;
        var nearestDistance = float.MaxValue;
        foreach (var graph in _graphs)
        {
            var distance = graph.DistanceSquaredXZ(point);
            if (distance == 0f) return graph;
            if (distance >= nearestDistance) continue;
            nearestDistance = distance;
            nearest = graph;
        }
        return nearest;
    }

    /// <summary>The walkable ground point nearest to <paramref name="point"/> in its graph (see <see cref="GridGraph.TryGetNearestWalkable"/>).</summary>
    public bool TryGetNearestWalkable(Vector3 point, out Vector3 nearest)
    {
        var graph = GraphAt(point);
        if (graph is not null) return graph.TryGetNearestWalkable(point, out nearest);
        nearest = point;
        return false;
    }

    internal void AddGraph(GridGraph graph)
    {
        if (_graphs.Contains(graph)) return;
        _graphs.Add(graph);
        foreach (var cut in _cuts) cut.ApplyTo(graph);
    }

    internal void RemoveGraph(GridGraph graph)
    {
        if (!_graphs.Remove(graph)) return;
        foreach (var cut in _cuts) cut.RemoveFrom(graph);
    }

    internal void AddCut(NavCut cut)
    {
        if (!_cuts.Contains(cut)) _cuts.Add(cut);
        cut.Apply(_graphs);
    }

    internal void RemoveCut(NavCut cut)
    {
        _cuts.Remove(cut);
        cut.Release();
    }

    internal void Enqueue(NavPathRequester requester) => _requests.Enqueue(requester);

    protected internal override void OnInput()
    {
        ReapplyMovedCuts();
        AdvanceScans();
        AnswerRequests();
    }

    private void ReapplyMovedCuts()
    {
        foreach (var cut in _cuts)
        {
            if (cut.Moved) cut.Apply(_graphs);
        }
    }

    private void AdvanceScans()
    {
        var rows = scanRowsPerFrame;
        while (_scans.Count > 0 && rows > 0)
        {
            rows -= _scans[0].Advance(rows);
            if (_scans[0].isDone) _scans.RemoveAt(0);
        }
    }

    private void AnswerRequests()
    {
        var frame = Runtime.Time.frameCount;
        var budget = pathsPerFrame;
        for (var i = _requests.Count; i > 0 && budget > 0; i--)
        {
            var requester = _requests.Dequeue();
            if (!requester.isPending || requester.IsDestroyed)
            {
                requester.Queued = false;
                continue;
            }
            if (requester.RequestFrame >= frame)
            {
                _requests.Enqueue(requester);
                continue;
            }
            requester.Queued = false;
            budget--;
            Answer(requester);
        }
    }

    private void Answer(NavPathRequester requester)
    {
        requester.Take(out var start, out var end, out var callback, out var points);
        var graph = GraphAt(start);
        var found = graph is not null && graph.FindPath(start, end, points);
        if (!found) points.Clear();
        try
        {
            callback(new NavPathResult(points, !found));
        }
        catch (Exception exception)
        {
            Log.Exception(exception, requester);
        }
    }

    protected internal override void OnShutdown()
    {
        _requests.Clear();
        _scans.Clear();
    }
}
