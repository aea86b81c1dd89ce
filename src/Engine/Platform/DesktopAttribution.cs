namespace Engine.Platform;

/// <summary>The desktop's install attribution: connected once given a key, its events go to the event log; no deep link.</summary>
public sealed class DesktopAttribution(EventLog log) : IAttributionService
{
    public const string ServiceName = "attribution";

    public bool Connected { get; private set; }

    public void Connect(string apiKey, string customerUserId)
    {
        if (apiKey.Length > 0) Connected = true;
    }

    public void RequestDeferredDeeplink(Action<IReadOnlyDictionary<string, string>> answer) => answer(new Dictionary<string, string>());

    public void SubscribeToImpressions()
    {
    }

    public bool SendEvent(string name)
    {
        if (!Connected) return false;
        log.Write(ServiceName, name, []);
        return true;
    }
}
