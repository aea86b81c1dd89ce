using Engine.Sequences;

namespace Engine.Navigation;

/// <summary>
/// A scan of some graphs running over frames, a number of rows each frame; wait for it from a timed sequence with
/// <c>yield return</c>. Each graph's result takes effect at once when its last row is scanned.
/// </summary>
public sealed class NavScanOperation : IRoutineWait
{
    private readonly GridGraph[] _graphs;
    private readonly int _totalRows;
    private int _graph;
    private int _row;
    private int _rowsDone;

    internal NavScanOperation(IReadOnlyList<GridGraph> graphs)
    {
        _graphs = new GridGraph[graphs.Count];
        for (var i = 0; i < _graphs.Length; i++)
        {
            _graphs[i] = graphs[i];
            _totalRows += graphs[i].depth;
        }
    }

    public bool isDone { get; private set; }

    /// <summary>Share of all rows scanned, 0 to 1.</summary>
    public float progress => isDone ? 1f : _totalRows == 0 ? 0f : (float)_rowsDone / _totalRows;

    bool IRoutineWait.KeepWaiting => !isDone;

    /// <summary>Scans up to <paramref name="rows"/> rows; returns how many of them were used.</summary>
    internal int Advance(int rows)
    {
        var used = 0;
        while (used < rows && _graph < _graphs.Length)
        {
            var graph = _graphs[_graph];
            if (_row == 0) graph.BeginScan();
            graph.ScanRow(_row++);
            _rowsDone++;
            used++;
            if (_row < graph.depth) continue;
            graph.CommitScan();
            _graph++;
            _row = 0;
        }
        if (_graph == _graphs.Length) isDone = true;
        return used;
    }
}
