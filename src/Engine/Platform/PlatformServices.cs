using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The platform of one runtime: files, clock, preferences, network, device and app facts, haptics, and the
/// outside services (ads, analytics, attribution, social network).
/// Tests swap <see cref="Files"/>, <see cref="Clock"/> or <see cref="Web"/> for fakes right after creating
/// the runtime, before the preferences are first used (they bind to the store and data folder of that moment).
/// Unsaved preferences are written at the end of a frame and when the runtime ends.
/// </summary>
public sealed class PlatformServices : EngineService
{
    /// <summary>Real seconds before a failed preferences save is tried again.</summary>
    private const float PreferencesRetrySeconds = 1f;

    private Preferences? _preferences;
    private WebRequests? _web;
    private double _nextPreferencesSave;
    private EventLog? _events;
    private IMobileAnalytics? _analytics;
    private IAttributionService? _attribution;
    private ISocialNetwork? _social;

    public PlatformServices()
    {
        Device = new DeviceInfo(() => Preferences);
    }

    public static PlatformServices Current => EngineRuntime.Current.GetService<PlatformServices>();

    public IFileStore Files { get; set; } = new FileStore();

    public IClock Clock { get; set; } = UtcClock.Instance;

    /// <summary>Settable for tests; the desktop assumes a network, as probing one would tie runs to the machine.</summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalArea;

    public Haptics Haptics { get; } = new();

    public AppInfo App { get; } = new();

    public DeviceInfo Device { get; }

    /// <summary>Background requests; replace with one over a fake handler in tests.</summary>
    public WebRequests Web
    {
        get => _web ??= new WebRequests();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_web != value) _web?.Dispose();
            _web = value;
        }
    }

    /// <summary>The event log the desktop's analytics, attribution and social services write to.</summary>
    public EventLog Events => _events ??= new EventLog(() => Clock.UtcNow);

    /// <summary>Rewarded ads; the desktop simulates them.</summary>
    public IAdMediation Ads { get; set; } = new SimulatedAdMediation();

    public IHeaderBidding HeaderBidding { get; set; } = new DesktopHeaderBidding();

    public IMobileAnalytics Analytics
    {
        get => _analytics ??= new DesktopMobileAnalytics(Events);
        set => _analytics = value;
    }

    public IAttributionService Attribution
    {
        get => _attribution ??= new DesktopAttribution(Events);
        set => _attribution = value;
    }

    public ISocialNetwork Social
    {
        get => _social ??= new DesktopSocialNetwork(Events);
        set => _social = value;
    }

    /// <summary>How long the end of the runtime waits for unanswered requests, so a record sent at quit leaves.</summary>
    public TimeSpan ShutdownWait { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>The preferences in &lt;data&gt;/preferences.json, loaded on first use.</summary>
    public Preferences Preferences => _preferences ??= Preferences.Load(Files, Path.Combine(DataFolder.Root, Preferences.FileName));

    protected internal override void OnEndOfFrame()
    {
        if (_preferences is not { HasUnsavedChanges: true } preferences) return;
        var now = Runtime.Time.realtimeSinceStartup;
        if (now < _nextPreferencesSave) return;
        if (!preferences.Save()) _nextPreferencesSave = now + PreferencesRetrySeconds;
    }

    protected internal override void OnShutdown()
    {
        _preferences?.Save();
        if (_web is null) return;
        _web.WaitForPending(ShutdownWait);
        _web.Dispose();
    }
}
