using Engine.Events;
using Publisher.Data;
using Publisher.Managers;

namespace Publisher.Mmp;

/// <summary>
/// The measurement partners: started after the ad mediation, each event goes to every partner. An event made
/// before they start waits in the key-value store (so a restart keeps it) and goes when they start; a partner's
/// acceptance marks it sent. With no partner configured an event is dropped and nothing waits.
/// </summary>
public class MmpManager : BaseManager
{
    public const string PendingEventsKey = "MMP_PENDING_EVENTS";

    public GameEvent OnMmpsInit = new();
    public AttributionManager? attributionManager;

    [NonSerialized] private List<MmpBaseManager> _mmps = new();
    [NonSerialized] private bool _isInit;

    public IReadOnlyList<MmpBaseManager> Partners => _mmps;

    protected override void Awake()
    {
        base.Awake();
        if (kvManager is not { } root) return;
        root.mmpManager = this;
        if (root.kvConfig is { MmpAttribution: true, AttributionApiKey.Length: > 0 } && attributionManager is not null) _mmps.Add(attributionManager);
    }

    public bool IsInit() => _isInit;

    public void Init()
    {
        foreach (var partner in _mmps)
        {
            partner.gameObject.SetActive(true);
            partner.Init();
        }
        OnMmpsInit.Invoke();
        _isInit = true;
        var waiting = Pending();
        if (waiting.Count == 0) return;
        ADataManager.DeleteKey(PendingEventsKey);
        foreach (var name in waiting) SendEvent(name);
    }

    /// <summary>Sends to every partner; true when one took it. Before the partners start the event waits.</summary>
    public bool SendEvent(string eventName)
    {
        if (_mmps.Count == 0) return false;
        if (!_isInit)
        {
            var waiting = Pending();
            if (!waiting.Contains(eventName)) waiting.Add(eventName);
            ADataManager.SetObject(PendingEventsKey, waiting);
            return false;
        }
        var accepted = false;
        foreach (var partner in _mmps) accepted |= partner.SendEvent(eventName);
        if (accepted) kvManager?.dataManager?.SetMmpEventSent(eventName, true);
        return accepted;
    }

    /// <summary>Whether the event waits for the partners to start.</summary>
    public bool IsWaiting(string eventName) => !_isInit && Pending().Contains(eventName);

    private static List<string> Pending()
    {
        try
        {
            return ADataManager.GetObject<List<string>>(PendingEventsKey, "[]") ?? new List<string>();
        }
        catch (System.Text.Json.JsonException)
        {
            return new List<string>();
        }
    }
}
