/*
 * Keeps a spline in step with the navigator's route. The navigator calls Initialize, which
 * subscribes to its route event; each route then rewrites the spline's points and raises
 * OnSplineUpdated, on which WaypointNavigatorLine samples the curve.
 */
using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Engine.Rendering;
using Engine.Splines;

namespace World.Guidance;

/// <summary>Fits a spline through each route of its navigator.</summary>
public class WaypointNavigatorGraphics : Behaviour
{
    internal SplineHolder? splineContainer;

    [NonSerialized] private WaypointNavigator? navigator;
    [NonSerialized] private MeshRenderer[] _meshRenderers = [];

    public GameEvent<Vector3[]> OnSplineUpdated { get; set; } = new();

    public SplineHolder? SplineContainer => splineContainer;

    public void Initialize(WaypointNavigator owner)
    {
        navigator = owner;
        // The navigator initializes its graphics before it requests its first route, so that route
        // is heard too.
        owner.OnPathUpdated.AddListener(OnPathUpdated);
        _meshRenderers = GetComponentsInChildren<MeshRenderer>(true);
    }

    public void ToggleMeshRenderers(bool toggle)
    {
        foreach (var renderer in _meshRenderers) renderer.enabled = toggle;
    }

    private void OnPathUpdated(Vector3[] points)
    {
        if (splineContainer is null) return;
        // The spline is made on the first route and reused by later ones.
        var spline = splineContainer.spline ?? splineContainer.AddSpline();
        spline.Resize(points.Length);
        for (var i = 0; i < points.Length; i++) spline.SetPosition(i, points[i]);
        // Raised only once each point is set, because listeners may read the spline itself.
        OnSplineUpdated.Invoke(points);
    }
}
