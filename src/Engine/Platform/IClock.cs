namespace Engine.Platform;

/// <summary>The wall clock in UTC; tests use <see cref="FakeClock"/>.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    long UnixSeconds => (long)Math.Floor((UtcNow - DateTime.UnixEpoch).TotalSeconds);
}
