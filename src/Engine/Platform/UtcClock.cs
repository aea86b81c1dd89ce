/*
 * Reads DateTime.UtcNow afresh on each access, so callers holding IClock see time advance.
 */
namespace Engine.Platform;

/// <summary>The system clock.</summary>
public sealed class UtcClock : IClock
{
    public static readonly UtcClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
