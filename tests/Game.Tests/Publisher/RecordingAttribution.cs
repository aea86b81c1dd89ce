/*
 * Stands in for the attribution partner in the publisher tests, counting connections and
 * impression subscriptions and answering deep-link requests at once from a dictionary the test can
 * fill at any time.
 */
using Engine.Platform;

namespace Game.Tests.Publisher;

/// <summary>An attribution service that keeps the events it took once connected.</summary>
internal sealed class RecordingAttribution : IAttributionService
{
    public List<string> Sent { get; } = new();

    public int Connections { get; private set; }

    public int ImpressionSubscriptions { get; private set; }

    public Dictionary<string, string> Deeplink { get; } = new();

    public bool Connected { get; private set; }

    public void Connect(string apiKey, string customerUserId)
    {
        Connections++;
        // An empty key still counts as a connection attempt but leaves the service unconnected, so
        // SendEvent returns false and records nothing.
        Connected = apiKey.Length > 0;
    }

    public void RequestDeferredDeeplink(Action<IReadOnlyDictionary<string, string>> answer) => answer(Deeplink);

    public void SubscribeToImpressions() => ImpressionSubscriptions++;

    public bool SendEvent(string name)
    {
        if (!Connected) return false;
        Sent.Add(name);
        return true;
    }
}
