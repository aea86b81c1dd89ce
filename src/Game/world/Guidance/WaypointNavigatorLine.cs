/*
 * Turns the navigator's spline into points for a line renderer. Enabling subscribes to the
 * graphics, and each spline update refills one buffer, which feeds the renderer, LinePoints and
 * Length.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace World.Guidance;

/// <summary>Samples the navigator's spline into a line of <see cref="subdivisions"/> points (at least 2, checked at load).</summary>
public class WaypointNavigatorLine : Behaviour
{
    public WaypointNavigatorGraphics? navigatorGraphics;
    public LineRenderer? lineRenderer;
    public int subdivisions = 64;

    [NonSerialized] private Vector3[] _linePoints = [];
    [NonSerialized] private bool _listening;

    public IReadOnlyList<Vector3> LinePoints => _linePoints;

    /// <summary>The line's length in metres along its points.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            // Adds up the gaps between neighbours: points at x = 0, 3 and 7 on one axis give 3 + 4
            // = 7. Before the first update the array is empty and the sum stays 0.
            for (var i = 1; i < _linePoints.Length; i++) length += Vector3.Distance(_linePoints[i - 1], _linePoints[i]);
            return length;
        }
    }

    protected override void OnEnable()
    {
        // OnEnable runs at each enabling; the flag keeps a single subscription, so one update
        // samples once.
        if (_listening || navigatorGraphics is null) return;
        _listening = true;
        navigatorGraphics.OnSplineUpdated.AddListener(OnSplineUpdated);
    }

    private void OnSplineUpdated(Vector3[] points)
    {
        if (navigatorGraphics?.SplineContainer is not { spline: not null } container) return;
        // The buffer is replaced only when the count changes, and the renderer's count is set with
        // it so that both agree before the positions are written.
        if (_linePoints.Length != subdivisions)
        {
            _linePoints = new Vector3[subdivisions];
            if (lineRenderer is not null) lineRenderer.positionCount = subdivisions;
        }
        container.SampleWorld(_linePoints);
        lineRenderer?.SetPositions(_linePoints);
    }
}
