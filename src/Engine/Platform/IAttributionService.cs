namespace Engine.Platform;

/// <summary>An install-attribution service, started with a key and the install's id.</summary>
public interface IAttributionService
{
    bool Connected { get; }

    /// <summary>Starts the service; an empty <paramref name="apiKey"/> leaves it off.</summary>
    void Connect(string apiKey, string customerUserId);

    /// <summary>Asks for the deferred deep link; the answer is a map of text fields, on the main thread.</summary>
    void RequestDeferredDeeplink(Action<IReadOnlyDictionary<string, string>> answer);

    /// <summary>Lets the service hear the ad-mediation service's impressions (once is enough).</summary>
    void SubscribeToImpressions();

    /// <summary>Sends a named event; false when the service is not connected and the event went nowhere.</summary>
    bool SendEvent(string name);
}
