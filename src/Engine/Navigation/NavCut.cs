using System.Numerics;
using Engine.Core;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>
/// A box that blocks the graph cells under it while enabled: a gate, a building site, a closed ride. A cell is blocked
/// when its ground point lies within the box's footprint: its local X and Z extent, whatever the height, which is
/// the box's outline on the ground as long as it stands upright (turned about Y only).
/// Enabling and disabling take effect at once; a moved or resized cut is applied again at the start of the next frame.
/// </summary>
public sealed class NavCut : Behaviour
{
    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center;

    /// <summary>Size of the box in the object's local space.</summary>
    public Vector3 size = Vector3.One;

    [NonSerialized] private readonly List<NavCutCell> _cells = new();
    [NonSerialized] private Matrix4x4 _appliedPose;
    [NonSerialized] private Vector3 _appliedCenter;
    [NonSerialized] private Vector3 _appliedSize;

    /// <summary>Cells it blocks now, over all graphs.</summary>
    public int blockedCellCount => _cells.Count;

    internal bool Moved => transform.localToWorldMatrix != _appliedPose || center != _appliedCenter || size != _appliedSize;

    protected internal override void OnEnable() => EngineRuntime.Current.GetService<NavigationService>().AddCut(this);

    protected internal override void OnDisable() => EngineRuntime.Current.GetService<NavigationService>().RemoveCut(this);

    /// <summary>Blocks its cells in every graph, from its pose now.</summary>
    internal void Apply(IReadOnlyList<GridGraph> graphs)
    {
        Release();
        _appliedPose = transform.localToWorldMatrix;
        _appliedCenter = center;
        _appliedSize = size;
        for (var i = 0; i < graphs.Count; i++) ApplyTo(graphs[i]);
    }

    internal void ApplyTo(GridGraph graph)
    {
        if (!Matrix4x4.Invert(_appliedPose, out var toLocal)) return;
        var half = _appliedSize * 0.5f;
        FootprintCells(graph, out var minX, out var minZ, out var maxX, out var maxZ);
        for (var z = minZ; z <= maxZ; z++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var local = Vector3.Transform(graph.GetCellCenter(x, z), toLocal) - _appliedCenter;
                if (MathF.Abs(local.X) > half.X || MathF.Abs(local.Z) > half.Z) continue;
                var index = graph.Index(x, z);
                graph.AddCut(index);
                _cells.Add(new NavCutCell(graph, index));
            }
        }
    }

    internal void RemoveFrom(GridGraph graph)
    {
        for (var i = _cells.Count - 1; i >= 0; i--)
        {
            if (_cells[i].Graph != graph) continue;
            graph.RemoveCut(_cells[i].Index);
            _cells.RemoveAt(i);
        }
    }

    internal void Release()
    {
        foreach (var cell in _cells) cell.Graph.RemoveCut(cell.Index);
        _cells.Clear();
    }

    // The cell range under the world bounds of the box's eight corners, clamped to the graph.
    private void FootprintCells(GridGraph graph, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            var grid = graph.ToGrid(Vector3.Transform(_appliedCenter + offset * _appliedSize, _appliedPose));
            low = Vector2.Min(low, grid);
            high = Vector2.Max(high, grid);
        }
        minX = Math.Max(0, (int)MathF.Floor(low.X));
        minZ = Math.Max(0, (int)MathF.Floor(low.Y));
        maxX = Math.Min(graph.width - 1, (int)MathF.Floor(high.X));
        maxZ = Math.Min(graph.depth - 1, (int)MathF.Floor(high.Y));
    }
}
