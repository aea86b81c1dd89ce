using Core.Managers;
using Engine.Core;
using Publisher.ABTesting;
using Publisher.Ads;
using Publisher.Analytics;
using Publisher.Data;
using Publisher.I18n;
using Publisher.Mmp;
using Publisher.Settings;

namespace Publisher.Managers;

/// <summary>
/// The publisher root: made before the first scene, it lives for the whole run and is the only way to its
/// managers, which fill their slots when they are created. It counts launches, sends the launch milestone and turns
/// the player's level progress into games started and finished.
/// </summary>
public class KVManager : BaseManager
{
    public const string VERSION = "0.1.0";
    public const string GameLaunchEvent = "20_game_launch";
    public const int GameLaunchMilestone = 20;

    private static readonly InstanceSlot<KVManager> Slot = new();

    public KVConfig? kvConfig;

    [NonSerialized] private int _currentLevel;

    public static KVManager? instance => Slot.Instance;

    /// <summary>A developer build (the desktop's --debug): keeps the configured log categories and the forced A/B sample.</summary>
    public static bool DeveloperBuild { get; set; }

    public bool HasGameStarted { get; private set; }

    public int currentLevel => _currentLevel;

    public ABTestingManager? abTestingManager { get; set; }
    public AdsManager? adsManager { get; set; }
    public AnalyticsManager? analyticsManager { get; set; }
    public SocialSdkManager? socialManager { get; set; }
    public I18nManager? i18nManager { get; set; }
    public MmpManager? mmpManager { get; set; }
    public RequestManager? requestManager { get; set; }
    public SettingManager? settingManager { get; set; }
    public KVDataManager? dataManager { get; set; }

    public static bool IsTestBuild() => DeveloperBuild;

    protected override void Awake()
    {
        // A second root goes at once, before its managers wake and take the first root's slots.
        if (!Slot.TryClaim(this))
        {
            gameObject.SetActive(false);
            Destroy(gameObject);
            return;
        }
        base.Awake();
        DontDestroyOnLoad(gameObject);
        if (!IsTestBuild() && kvConfig is not null)
        {
            kvConfig.activeLogs = KVLogCategories.None;
            kvConfig.ABDebugLog = false;
        }
        Log.Info("[Brevlin] KVManager : Initialize !");
    }

    protected override void Start()
    {
        if (instance != this || dataManager is not { } data) return;
        data.SetPlayerLaunchCount(data.GetPlayerLaunchCount() + 1);
        if (data.GetPlayerLaunchCount() < GameLaunchMilestone || data.IsMmpEventSent(GameLaunchEvent)) return;
        // Sent from the 20th launch on until a partner takes it; waits for the partners when they have not started.
        mmpManager?.SendEvent(GameLaunchEvent);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Slot.Release(this);
    }

    public void OnGameStarted(int level)
    {
        if (HasGameStarted) return;
        HasGameStarted = true;
        analyticsManager?.OnGameStarted(level);
        dataManager?.SetPlayerGameCount(dataManager.GetPlayerGameCount() + 1);
        _currentLevel = level;
    }

    public void OnGameFinished(bool levelComplete, float score)
    {
        if (!HasGameStarted) return;
        HasGameStarted = false;
        analyticsManager?.OnGameFinished(levelComplete, score);
        dataManager?.IncrementLevelPlayed(_currentLevel, levelComplete);
    }

    public bool IsFirstTimeAppLaunched() => GetPlayerLaunchCount() == 1;

    public int GetPlayerLaunchCount() => dataManager?.GetPlayerLaunchCount() ?? 0;
}
