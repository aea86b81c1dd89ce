namespace Content.Rides;

/// <summary>The decorations of a rides area.</summary>
public enum DecorationKind
{
    /// <summary>A bunch of balloons bobbing up and down.</summary>
    Balloons = 0,

    /// <summary>A star sign that pulses.</summary>
    Sign = 1,

    /// <summary>A pinwheel on a post that keeps turning.</summary>
    Pinwheel = 2,
}
