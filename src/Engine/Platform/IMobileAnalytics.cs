namespace Engine.Platform;

/// <summary>A mobile-analytics service: a start check, a collection switch and named events with ordered parameters.</summary>
public interface IMobileAnalytics
{
    /// <summary>Checks the service can run; <paramref name="done"/> runs on the main thread whatever the outcome.</summary>
    void CheckDependencies(Action done);

    bool CollectionEnabled { get; set; }

    void LogEvent(string name, params EventParameter[] parameters);
}
