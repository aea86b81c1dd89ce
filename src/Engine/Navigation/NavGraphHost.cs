using Engine.Core;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>
/// The level's owner of navigation graphs: its graphs serve path requests while it is enabled. A level activates it,
/// waits until it holds a graph and then waits for <see cref="ScanAsync"/>.
/// </summary>
public sealed class NavGraphHost : Behaviour
{
    private readonly List<GridGraph> _graphs = new();

    public IReadOnlyList<GridGraph> graphs => _graphs;

    public void AddGraph(GridGraph graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        if (_graphs.Contains(graph)) return;
        _graphs.Add(graph);
        if (isActiveAndEnabled) Service.AddGraph(graph);
    }

    /// <summary>Scans its graphs over the coming frames.</summary>
    public NavScanOperation ScanAsync() => Service.ScanAsync(_graphs);

    protected internal override void OnEnable()
    {
        foreach (var graph in _graphs) Service.AddGraph(graph);
    }

    protected internal override void OnDisable()
    {
        foreach (var graph in _graphs) Service.RemoveGraph(graph);
    }

    private static NavigationService Service => EngineRuntime.Current.GetService<NavigationService>();
}
