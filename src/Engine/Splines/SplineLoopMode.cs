namespace Engine.Splines;

/// <summary>What a <see cref="SplineMover"/> does at the end of its spline.</summary>
public enum SplineLoopMode
{
    /// <summary>Stops at the end.</summary>
    Once = 0,

    /// <summary>Starts again from the beginning.</summary>
    Loop = 1,

    /// <summary>Turns back at each end.</summary>
    PingPong = 2,
}
