namespace Engine.Platform;

/// <summary>A clock that stands still until a test sets or advances it.</summary>
public sealed class FakeClock(DateTime start) : IClock
{
    private DateTime _now = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public FakeClock() : this(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc))
    {
    }

    public DateTime UtcNow
    {
        get => _now;
        set => _now = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan by) => _now += by;
}
