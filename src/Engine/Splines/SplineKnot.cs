using System.Numerics;

namespace Engine.Splines;

/// <summary>
/// One knot of a <see cref="Spline"/>. Both tangents point along the direction of travel: the curve leaves the knot
/// towards <c>position + tangentOut</c> and arrives from <c>position - tangentIn</c> (the cubic Bézier handles).
/// They are used only in <see cref="SplineTangentMode.Bezier"/> mode. The rotation's up axis gives the spline's up;
/// a zero rotation counts as none.
/// </summary>
public struct SplineKnot
{
    public Vector3 position;
    public Vector3 tangentIn;
    public Vector3 tangentOut;
    public Quaternion rotation;
    public SplineTangentMode mode;

    public SplineKnot(Vector3 position, SplineTangentMode mode = SplineTangentMode.Auto)
    {
        this.position = position;
        this.mode = mode;
        rotation = Quaternion.Identity;
    }

    public SplineKnot(Vector3 position, Vector3 tangentIn, Vector3 tangentOut)
    {
        this.position = position;
        this.tangentIn = tangentIn;
        this.tangentOut = tangentOut;
        rotation = Quaternion.Identity;
        mode = SplineTangentMode.Bezier;
    }

    internal readonly Quaternion Orientation => rotation == default ? Quaternion.Identity : Quaternion.Normalize(rotation);
}
