/*
 * Holds the tuning values of the guide line, the arrow, the scan radius and the compass focus,
 * with defaults for each; two of them are optionals that start disabled.
 */
using Engine.Objects;
using Foundation.Values;

namespace Data.World.Guidance;

/// <summary>How the player is guided: the guide line's sampling, width and refresh, and the arrow's turning and hiding.</summary>
[OptionalFields(nameof(pathRefreshTime), nameof(arrowHideDistance))]
public class GuidanceData : SharedAsset
{
    internal int lineSubdivisions = 64;
    internal float lineWidth = 0.35f;
    /// <summary>
    /// Carries 1 but is disabled, so a reader has to test Enabled before using the value.
    /// </summary>
    internal Optional<float> pathRefreshTime = new(1f, false);
    internal float arrowRotateSmooth = 20f;
    /// <summary>
    /// Disabled by default as well; the 2 takes effect only once the optional is enabled.
    /// </summary>
    internal Optional<float> arrowHideDistance = new(2f, false);
    internal float scanRadius = 10f;
    internal float compassFocusTime = 2f;

    public int LineSubdivisions => lineSubdivisions;
    public float LineWidth => lineWidth;
    public Optional<float> PathRefreshTime => pathRefreshTime;
    public float ArrowRotateSmooth => arrowRotateSmooth;
    public Optional<float> ArrowHideDistance => arrowHideDistance;
    public float ScanRadius => scanRadius;
    public float CompassFocusTime => compassFocusTime;
}
