/*
 * Collects play statistics into one SessionData at a time inside an AppData that Start fills with
 * device and game facts. Game and ad calls write through GetSession, which opens a record on
 * demand, while Update only adds up frame times. SessionEnd turns those totals into figures, hands
 * the JSON to the request manager and clears the record; a return from the background opens the
 * next one. Counters, events and games start empty in each record, but the frame totals are not
 * reset, so later records of a run carry cumulative figures. Pause and quit do nothing until Start
 * has run.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Publisher.Data;
using Publisher.Managers;

namespace Publisher.Analytics;

/// <summary>
/// Keeps one visit record per visit of the app (its counters, games, frame figures and paid impressions) and sends
/// it when the app goes to the background or quits. Frame figures cover the whole run: the first 10 frames are load
/// time, the others count with or without an ad on screen. Frames in the background (a minimised window goes on
/// drawing) and the first one after a return, which carries the whole pause, are left out.
/// </summary>
public class AnalyticsManager : BaseManager, IUpdate
{
    public const int TIME_LOAD_NB = 10;
    public const int CustomEventCount = 64;
    public static bool SHOW_DEBUG;

    [NonSerialized] private bool _onStart;
    [NonSerialized] private AppData _appData = new();
    [NonSerialized] private GameData? _gameD;
    /// <summary>
    /// Time.time at which the latest game started, not a duration; GetPlaytime turns it into
    /// elapsed milliseconds. _sessionPlaytime works the same way for the record.
    /// </summary>
    [NonSerialized] private float _gamePlaytime;
    [NonSerialized] private float _sessionPlaytime;
    [NonSerialized] private float _timeLoad;
    [NonSerialized] private int _timeNb;
    [NonSerialized] private float _fpsNoAdsTime;
    [NonSerialized] private int _fpsNoAdsNb;
    [NonSerialized] private float _fpsAdsTime;
    [NonSerialized] private int _fpsAdsNb;
    /// <summary>
    /// Set on return from the background and cleared by the first frame Update would otherwise
    /// count, whose delta spans the pause.
    /// </summary>
    [NonSerialized] private bool _skipNextFrame;
    [NonSerialized] private bool _inBackground;

    protected override void Awake()
    {
        base.Awake();
        if (kvManager is not { } root) return;
        root.analyticsManager = this;
        // Subscribed only when a root manager exists; OnDestroy removes the handler, so the event
        // doesn't keep calling a destroyed object.
        Application.pauseChanged += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Application.pauseChanged -= OnApplicationPause;
    }

    protected override void Start()
    {
        var platform = PlatformServices.Current;
        var root = kvManager;
        _appData = new AppData
        {
            device_key = KVConfig.deviceKey,
            device_model = platform.Device.Model,
            device_os_version = platform.Device.OperatingSystemName,
            device_memory_size = platform.Device.SystemMemoryMB,
            device_processor_count = platform.Device.ProcessorCount,
            device_processor_frequency = platform.Device.ProcessorFrequencyMHz,
            device_processor_type = platform.Device.ProcessorType,
            game_key = root?.kvConfig?.gameKvId,
            game_version = platform.App.Version,
            game_ab_testing = root?.abTestingManager?.GetPlayerSample() ?? "",
        };
        GetSession();
        DebugSession();
        _onStart = true;
    }

    public void Update()
    {
        var duration = Time.unscaledDeltaTime;
        // The branch order matters: load frames are taken first, then background frames are
        // dropped before the skip flag is looked at, so only a foreground frame can use the flag
        // up.
        if (_timeNb < TIME_LOAD_NB)
        {
            _timeLoad += duration;
            _timeNb++;
        }
        else if (_inBackground) return;
        else if (_skipNextFrame) _skipNextFrame = false;
        else if (kvManager?.adsManager is { rewardedVisible: true })
        {
            _fpsAdsTime += duration;
            _fpsAdsNb++;
        }
        else
        {
            _fpsNoAdsTime += duration;
            _fpsNoAdsNb++;
        }
    }

    /// <summary>The current visit record, made when there is none.</summary>
    public SessionData GetSession()
    {
        if (_appData.session is null)
        {
            var platform = PlatformServices.Current;
            _appData.session = new SessionData
            {
                bundleID = platform.App.Identifier,
                mmp = kvManager?.kvConfig is { MmpAttribution: true } ? "TENJIN" : "",
                installerName = platform.App.InstallerName,
            };
            _sessionPlaytime = Time.time;
        }
        // Refreshed on every call, not just at creation, because attribution data can arrive after
        // the record was opened.
        _appData.session.tenjin = kvManager?.mmpManager?.attributionManager?.attributionData;
        return _appData.session;
    }

    public void AddCustomEvent(int key, int amount)
    {
        // Valid keys are 0 to 63: 63 becomes "custom_event_63", while 64 or -1 is logged and not
        // counted.
        if (key is < 0 or >= CustomEventCount)
        {
            Log.Error("[Analytics Manager] The custom event ID  you are trying to send is out of bounds. Please have it between 0 and 63 included", this);
            return;
        }
        AddEvent("custom_event_" + key, amount);
    }

    public void AddEvent(string key, int amount)
    {
        var events = GetSession().events;
        // A missing key counts as 0, so amounts add up: 3 and then 2 under one key store 5.
        events[key] = events.GetValueOrDefault(key) + amount;
        DebugSession();
    }

    public void RewardedShow() => AddEvent("rewarded_show", 1);

    public void RewardedClick() => AddEvent("rewarded_click", 1);

    public void OnGameStarted(int level)
    {
        // A game still open when the next starts gets its playtime here, before _gamePlaytime is
        // overwritten, and keeps the status START.
        if (_gameD is not null) _gameD.playtime = GetPlaytime(_gamePlaytime);
        _gameD = new GameData { level = level };
        _gamePlaytime = Time.time;
        var session = GetSession();
        session.games.Add(_gameD);
        session.nb_start++;
        DebugSession();
    }

    public void OnGameFinished(bool win, float score)
    {
        if (_gameD is null) return;
        _gameD.score = score;
        _gameD.playtime = GetPlaytime(_gamePlaytime);
        var session = GetSession();
        // nb_start counts games started but not finished, so a finished one moves to nb_win or
        // nb_lose: two starts and one win leave nb_start 1 and nb_win 1.
        session.nb_start--;
        if (win)
        {
            _gameD.status = GameData.Won;
            session.nb_win++;
        }
        else
        {
            _gameD.status = GameData.Lost;
            session.nb_lose++;
        }
        _gameD = null;
        DebugSession();
    }

    /// <summary>
    /// JsonOptions is needed here because the data classes hold public fields, which
    /// System.Text.Json leaves out unless IncludeFields is set.
    /// </summary>
    public string GetAppJson() => JsonSerializer.Serialize(_appData, ADataManager.JsonOptions);

    public string GetSessionJson() => JsonSerializer.Serialize(GetSession(), ADataManager.JsonOptions);

    /// <summary>
    /// Takes a start time in seconds and gives whole milliseconds since then, fraction cut off:
    /// from 10 to 12.5 gives 2500.
    /// </summary>
    public static int GetPlaytime(float t) => (int)((Time.time - t) * 1000f);

    /// <summary>
    /// Divides all counted frames by all counted time instead of averaging the two rates: 60 frames
    /// in 2 s with ads and 240 in 4 s without give 300 / 6 = 50, not 45.
    /// </summary>
    public int GetFps() => Rate(_fpsNoAdsNb + _fpsAdsNb, _fpsAdsTime + _fpsNoAdsTime);

    public int GetFpsNoAds() => Rate(_fpsNoAdsNb, _fpsNoAdsTime);

    public int GetFpsAds() => Rate(_fpsAdsNb, _fpsAdsTime);

    /// <summary>Fills the record's send-time fields and hands it to the request manager; the record ends here.</summary>
    public void SessionEnd()
    {
        // No open record means nothing to send, as when the app quits after going to the
        // background already closed the record.
        if (_appData.session is not { } session) return;
        var root = kvManager;
        // Read at send time because the request manager stores the id from a callback that may run
        // after Start built _appData.
        _appData.device_advertising_id = root?.dataManager?.GetAdvertisingId() ?? "";
        session.is_first = root?.IsFirstTimeAppLaunched() ?? false;
        session.is_consent_flow_shown = root?.adsManager?.isConsentFlowShown ?? false;
        session.consent_flow_status = root?.adsManager?.consentFlowStatus ?? 0;
        session.playtime = GetPlaytime(_sessionPlaytime);
        // The three time fields are whole seconds, unlike playtime, which is in milliseconds;
        // Math.Round takes halves to the even number, so 2.5 becomes 2.
        session.time_load = (int)Math.Round((double)_timeLoad);
        session.time_ads = (int)Math.Round((double)_fpsAdsTime);
        session.time_no_ads = (int)Math.Round((double)_fpsNoAdsTime);
        session.fps = GetFps();
        session.fps_ads = GetFpsAds();
        session.fps_no_ads = GetFpsNoAds();
        session.app_tracking_status = root?.adsManager?.GetAppTrackingStatus() ?? "";
        // A last game with playtime 0 has normally not finished, so its time up to now is filled
        // in before the record is serialized.
        if (session.games.Count > 0 && session.games[^1].playtime == 0) session.games[^1].playtime = GetPlaytime(_gamePlaytime);
        root?.requestManager?.SendVisitRecord(session.key, GetAppJson());
        DebugSession();
        // Cleared only after GetAppJson has serialized it. Dropping _gameD as well makes a later
        // OnGameFinished return early, so it can't lower nb_start in a record that never counted
        // that start.
        _appData.session = null;
        _gameD = null;
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        if (!_onStart) return;
        SessionEnd();
        // Runs even when SessionEnd had nothing to send, since a post from an earlier pause may
        // still be awaiting its answer.
        kvManager?.requestManager?.WaitAtQuit();
    }

    private void OnApplicationPause(bool paused)
    {
        if (!_onStart) return;
        _inBackground = paused;
        if (paused)
        {
            SessionEnd();
            return;
        }
        GetSession();
        DebugSession();
        _skipNextFrame = true;
    }

    /// <summary>
    /// Gives 0 when there are no frames or no time, which avoids casting NaN or infinity to int;
    /// 120 frames in 2 s give 60.
    /// </summary>
    private static int Rate(int frames, float seconds) => frames == 0 || seconds == 0f ? 0 : (int)Math.Round((double)(frames / seconds));

    private void DebugSession()
    {
        // Reads the field instead of calling GetSession, so logging never opens a record.
        if (SHOW_DEBUG && _appData.session is { } session) Log.Info("DebugSession " + JsonSerializer.Serialize(session, ADataManager.JsonOptions), this);
    }
}
