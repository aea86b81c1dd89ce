namespace World.Queues;

/// <summary>How a queue places its slots.</summary>
public enum PawnQueuePositionType
{
    /// <summary>Along the start point's forward axis, a fixed gap apart.</summary>
    Auto = 0,

    /// <summary>At authored points; members past the last point share it.</summary>
    ManualTransforms = 1,
}
