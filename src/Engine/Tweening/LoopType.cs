namespace Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart = 0,

    /// <summary>Loops run forward and backward in turn.</summary>
    Yoyo = 1,

    /// <summary>Each loop starts where the previous one ended, adding the same change again.</summary>
    Incremental = 2,
}
