namespace Engine.Platform;

/// <summary>The desktop's mobile analytics: events go to the event log while collection is on.</summary>
public sealed class DesktopMobileAnalytics(EventLog log) : IMobileAnalytics
{
    public const string ServiceName = "analytics";

    public bool CollectionEnabled { get; set; }

    public void CheckDependencies(Action done) => done();

    public void LogEvent(string name, params EventParameter[] parameters)
    {
        if (CollectionEnabled) log.Write(ServiceName, name, parameters);
    }
}
