namespace Engine.Sequences;

/// <summary>Waits for real seconds; runs on while the time scale is 0. Safe to cache and reuse.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
