using Engine.Platform;

namespace Game.Tests.Publisher;

/// <summary>A mobile-analytics service that keeps every event it was given, collecting or not.</summary>
internal sealed class RecordingAnalytics : IMobileAnalytics
{
    public List<(string Name, EventParameter[] Parameters)> Events { get; } = new();

    public bool CollectionEnabled { get; set; }

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void CheckDependencies(Action done) => done();

    public void LogEvent(string name, params EventParameter[] parameters) => Events.Add((name, parameters));
}
