namespace Engine.Splines;

/// <summary>How a knot's handles are found.</summary>
public enum SplineTangentMode
{
    /// <summary>From the neighbouring knots, so the curve passes through the knot smoothly.</summary>
    Auto = 0,

    /// <summary>Straight towards the neighbouring knots: a corner.</summary>
    Linear = 1,

    /// <summary>The knot's own <see cref="SplineKnot.tangentIn"/> and <see cref="SplineKnot.tangentOut"/>.</summary>
    Bezier = 2,
}
