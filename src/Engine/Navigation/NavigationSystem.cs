using System.Numerics;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>The running engine's navigation: its registered graphs and settings (see <see cref="NavigationService"/>).</summary>
public static class NavigationSystem
{
    private static NavigationService Service => EngineRuntime.Current.GetService<NavigationService>();

    /// <summary>Graphs of the enabled graph hosts.</summary>
    public static int graphCount => Service.graphs.Count;

    public static IReadOnlyList<GridGraph> graphs => Service.graphs;

    public static int pathsPerFrame
    {
        get => Service.pathsPerFrame;
        set => Service.pathsPerFrame = value;
    }

    public static int scanRowsPerFrame
    {
        get => Service.scanRowsPerFrame;
        set => Service.scanRowsPerFrame = value;
    }

    public static bool TryGetNearestWalkable(Vector3 point, out Vector3 nearest) => Service.TryGetNearestWalkable(point, out nearest);
}
