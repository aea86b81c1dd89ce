namespace Engine.Sequences;

/// <summary>Waits for game seconds; stands still while the time scale is 0. Safe to cache and reuse.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
