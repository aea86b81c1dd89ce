using Core.Managers;
using Data.OfflineIncome;
using Data.World.Resources;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Platform;
using Saves;
using Saves.Data.Player;
using UI;

namespace Core.OfflineIncome;

/// <summary>
/// Pays the player, once per program run, for the time since the last check: seconds ÷ 1440 × the money rate,
/// capped, and shown in the offline-income panel only from the collect threshold on. The stamp is the player
/// record's UTC time of the last check; it is also moved on when the app is paused or quits, so time spent
/// playing is never paid as time away, while absent time that was too little to pay keeps counting.
/// </summary>
public class OfflineIncomeManager : Behaviour
{
    private static readonly InstanceSlot<OfflineIncomeManager> Slot = new();
    private static EngineRuntime? _checkedRun;
    private static long _unpaidSeconds;

    public OfflineIncomeData? data;
    public bool offlineIncomeEnabled;

    /// <summary>The check has run in this program run; later level starts do not check again.</summary>
    public static bool Rewarded => EngineRuntime.HasCurrent && _checkedRun == EngineRuntime.Current;

    public static OfflineIncomeManager? I => Slot.Instance;

    private static long NowSeconds => PlatformServices.Current.Clock.UnixSeconds;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) Destroy(gameObject);
    }

    protected override void OnEnable()
    {
        Application.pauseChanged += OnPauseChanged;
        Application.quitting += RenewStamp;
    }

    protected override void OnDisable()
    {
        Application.pauseChanged -= OnPauseChanged;
        Application.quitting -= RenewStamp;
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    /// <summary>Runs once per program run, at the end of the first level start.</summary>
    public void CheckForIncome()
    {
        if (!offlineIncomeEnabled || data is null || Rewarded) return;
        var player = SaveManager.I?.Player;
        if (player is null)
        {
            Log.Warning("No player record; the offline income is not checked.", this);
            return;
        }
        _checkedRun = EngineRuntime.Current;
        _unpaidSeconds = 0;
        var amount = GetLastPlayEarnedAmount();
        if (amount > 0 && !TryPay(player, amount))
        {
            _unpaidSeconds = GetLastPlayDifference();
            return;
        }
        player.LastPlayTimeStamp = NowSeconds;
        player.Save();
    }

    /// <summary>Seconds ÷ 1440 × the money rate, truncated towards zero and capped; 0 when disabled or without data.</summary>
    public int GetLastPlayEarnedAmount()
    {
        if (!offlineIncomeEnabled || data is null) return 0;
        var earned = MathUtil.SaturatingTruncate((float)GetLastPlayDifference() / 60f / 24f * data.MoneyPerHour);
        return Math.Min(earned, data.MaxMoneyAmount);
    }

    /// <summary>
    /// Seconds since the stamp; negative when the clock went back, 0 without a stamp or without internet.
    /// </summary>
    public long GetLastPlayDifference()
    {
        var stamp = SaveManager.I?.Player?.LastPlayTimeStamp ?? -1;
        if (stamp <= 0 || PlatformServices.Current.Reachability == NetworkReachability.NotReachable) return 0;
        return NowSeconds - stamp;
    }

    /// <summary>
    /// Shows the gameplay screen's panel and books the money in the record; false (and the stamp kept) below the
    /// threshold or without a panel.
    /// </summary>
    private bool TryPay(PlayerSaveData player, int amount)
    {
        if (amount < data!.CollectThresholdAmount) return false;
        var panel = GameUI.I?.GameplayScreen?.GetComponentInChildren<IOfflineIncomePanel>(includeInactive: true);
        if (panel is null) return false;
        panel.Setup(amount);
        panel.Show(false);
        var money = player.ConsumeInventory.Get(ResourceType.Money);
        money.Amount = MathUtil.SaturatingAdd(money.Amount, amount);
        return true;
    }

    private void OnPauseChanged(bool paused)
    {
        if (paused) RenewStamp();
        else CountTimeInBackground();
    }

    /// <summary>Back from the background: the time away joins the absent time that the next run pays.</summary>
    private void CountTimeInBackground()
    {
        var player = SaveManager.I?.Player;
        if (!Rewarded || player is null) return;
        _unpaidSeconds = Math.Max(0, NowSeconds - player.LastPlayTimeStamp);
    }

    /// <summary>
    /// Moves the stamp to now, less the absent time not paid yet, and writes it at once: no further save pass may
    /// come before the app is closed or killed in the background.
    /// </summary>
    private void RenewStamp()
    {
        var saves = SaveManager.I;
        var player = saves?.Player;
        if (!Rewarded || player is null) return;
        player.LastPlayTimeStamp = NowSeconds - _unpaidSeconds;
        player.Save();
        saves!.ExecuteSave();
    }
}
