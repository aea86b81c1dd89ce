namespace Engine.Tweening;

/// <summary>How an euler-angle rotation tween gets to its angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way, less than half a turn.</summary>
    Fast = 0,

    /// <summary>Straight from the current angles to the given ones, so full turns are kept (0 → 720 turns twice).</summary>
    FastBeyond360 = 1,
}
