/*
 * Moves a chest between inactive, active and opened, with its visual, interaction zone and world
 * panel following each change. Initialize puts the chest in its first state and then hooks the
 * zone's events. From there a completed zone leads to the reward panel, the world panel or Open,
 * while Update ends an active chest whose deadline has passed. Activate and Deactivate are the
 * only places that change the active flag, and Open goes through Deactivate as well. Activate is
 * also what clears the opened flag, so a chest can be used again.
 */
using System.Numerics;
using Core.Managers;
using Data.World.Resources;
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Values;
using UI;
using UI.WorldSpace;
using World.Interactions;
using World.Resources;

namespace World.RewardChests;

/// <summary>
/// A chest that offers resource rewards while active. The player standing at it opens the reward panel, shows
/// its world panel, or opens it at once; opening hands the rewards to the player as pickups. Its lifetime is paused
/// while the player stands at it.
/// </summary>
public class ResourceRewardChest : Behaviour, IGameInitializeListener, IUpdate
{
    public const string REWARDED_MONEY_PLACEMENT_NAME = "MoneyPickupRewardedPlacement";

    internal bool initializeManually;
    internal bool activateOnInitialize;
    internal bool linkedToLevel;
    internal bool rewardedAd = true;
    internal TimeInteractable? interactable;
    /// <summary>
    /// Disabled by default with a null value behind it, so check Enabled before reading Value.
    /// </summary>
    internal Optional<ResourceRewardChestWorldUI> worldUI = new(null!, false);
    internal bool openRewardPanel;
    internal Transform? visualHolder;
    internal float visibilityAnimationTime = 0.2f;
    internal Ease visibilityShowEase = Ease.OutBack;
    internal Ease visibilityHideEase = Ease.InBack;
    internal ResourceAmountList resourceRewards = new([]);
    internal Transform? resourceSpawnPoint;
    internal int resourceRewardPickupSplitAmount = 5;
    internal Optional<float> lifetime = new(0f, false);
    internal GameEvent onGameInitialized = new();
    internal GameEvent<ResourceRewardChest> onActivated = new();
    internal GameEvent<ResourceRewardChest> onDeactivated = new();
    internal GameEvent<ResourceRewardChest> onOpened = new();

    [NonSerialized] private bool _initialized;
    [NonSerialized] private bool _active;
    [NonSerialized] private bool _opened;
    /// <summary>
    /// While true, Update doesn't let the chest expire.
    /// </summary>
    [NonSerialized] private bool _deactivateTimePaused;
    /// <summary>
    /// Deadline on the Time.time clock, set by Activate and meaningful only when lifetime is
    /// enabled.
    /// </summary>
    [NonSerialized] private float _deactivateTime;
    [NonSerialized] private Tween? _visibilityTween;

    public bool Initialized => _initialized;

    public bool Active => _active;

    public bool Opened => _opened;

    public bool LinkedToLevel => linkedToLevel;

    public bool RewardedAd => rewardedAd;

    public ResourceAmountList ResourceRewards => resourceRewards;

    public TimeInteractable? Interactable => interactable;

    /// <summary>The chest's world panel; none when it has none.</summary>
    public ResourceRewardChestWorldUI? WorldUI => worldUI.Enabled ? worldUI.Value : null;

    public GameEvent OnGameInitialized => onGameInitialized;

    public GameEvent<ResourceRewardChest> OnActivated => onActivated;

    public GameEvent<ResourceRewardChest> OnDeactivated => onDeactivated;

    public GameEvent<ResourceRewardChest> OnOpened => onOpened;

    public GameEvent<ResourceAmountList> OnResourceRewardsChanged { get; set; } = new();

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    public void GameInitialized()
    {
        // With initializeManually set, other code must call Initialize, but the event below is
        // still raised.
        if (!initializeManually) Initialize();
        onGameInitialized.Invoke();
    }

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        // The chest starts out not active, so the else branch has to force Deactivate; unforced it
        // would return early and leave the visual and the zone as they were.
        if (activateOnInitialize) Activate(false);
        else Deactivate(true);
        if (interactable is not null)
        {
            interactable.OnCompleted.AddListener(OnZoneCompleted);
            interactable.OnAborted.AddListener(OnZoneLeft);
            interactable.OnExit.AddListener(OnZoneExit);
        }
        if (worldUI.Enabled) worldUI.Value.Initialize(this);
    }

    public void SetResourceRewards(ResourceAmountList rewards)
    {
        resourceRewards = rewards;
        OnResourceRewardsChanged.Invoke(rewards);
    }

    /// <summary>
    /// Forcing it on an already active chest runs everything again: the opened flag is cleared, the
    /// lifetime restarts and the visual grows from zero.
    /// </summary>
    public void Activate(bool forceActivate)
    {
        if (_active && !forceActivate) return;
        _active = true;
        _opened = false;
        if (lifetime.Enabled)
        {
            _deactivateTime = Time.time + lifetime.Value;
            _deactivateTimePaused = false;
        }
        ShowVisual();
        interactable?.SetState(TimeInteractState.Ready);
        onActivated.Invoke(this);
    }

    /// <summary>
    /// Leaves the opened flag alone, so onDeactivated listeners can read Opened to tell an opened
    /// chest (true) from an expired one (false).
    /// </summary>
    public void Deactivate(bool forceDeactivate)
    {
        if (!_active && !forceDeactivate) return;
        _active = false;
        HideVisual();
        interactable?.SetState(TimeInteractState.Unready);
        onDeactivated.Invoke(this);
    }

    public void Update()
    {
        // A pause holds off expiry without moving the deadline: with a lifetime of 30 activated at
        // 100, a player who stays from 120 to 140 leaves after the deadline of 130, and the chest
        // goes at the next update.
        if (_active && !_opened && lifetime.Enabled && !_deactivateTimePaused && Time.time >= _deactivateTime) Deactivate(false);
    }

    /// <summary>Hands the rewards to the player as pickups; only an active chest not yet opened opens.</summary>
    public void Open()
    {
        if (!_active || _opened) return;
        // Set before any call below, so a listener that calls Open again gets nothing. Listeners
        // hear onDeactivated first, then onOpened, and only then are the rewards read and spawned.
        _opened = true;
        HideUI();
        Deactivate(false);
        onOpened.Invoke(this);
        foreach (var reward in resourceRewards.Resources) SpawnReward(reward);
    }

    public void ShowUI()
    {
        if (worldUI.Enabled && _active && !_opened) worldUI.Value.ShowRoot(true, true);
    }

    public void HideUI()
    {
        if (worldUI.Enabled) worldUI.Value.HideRoot(true, true);
    }

    private void SpawnReward(ResourceAmount reward)
    {
        var player = PlayerManager.I?.PlayerInstance;
        // A reward without a prefab is skipped, and the chest still counts as opened.
        if (AssetManager.I?.Config?.GetResourceDataByType(reward.ResourceType) is not { prefab: { } template }) return;
        var at = (resourceSpawnPoint ?? transform).position;
        foreach (var piece in ResourceAmountListExtensions.Split(reward, resourceRewardPickupSplitAmount))
        {
            var pickup = Instantiate(template, at, Quaternion.Identity);
            pickup.SetPickupAmount(piece.Amount);
            // Each piece is offered to the player as soon as it spawns; without a player it is
            // only placed at the spawn point.
            if (player is not null) pickup.OnTryPickup(player);
        }
    }

    private void OnZoneCompleted()
    {
        if (_opened || !_active) return;
        _deactivateTimePaused = true;
        if (openRewardPanel) GameUI.I?.GameplayScreen?.OpenRewardChestPanel(this);
        else if (worldUI.Enabled) ShowUI();
        else Open();
    }

    private void OnZoneExit()
    {
        // Opening at once has already set the zone to Unready through Deactivate, so only a zone
        // still completed is reset for another visit.
        if (interactable?.State != TimeInteractState.Completed) return;
        ResumeLifetime();
        interactable.Reset(true);
        HideUI();
    }

    private void OnZoneLeft()
    {
        ResumeLifetime();
        HideUI();
    }

    private void ResumeLifetime() => _deactivateTimePaused = false;

    private void ShowVisual()
    {
        if (visualHolder is null) return;
        // Ends a hide still under way, whose completion would otherwise switch the holder off
        // after it has been shown.
        _visibilityTween?.Kill();
        visualHolder.gameObject.SetActive(true);
        visualHolder.localScale = Vector3.Zero;
        _visibilityTween = visualHolder.TweenScale(1f, visibilityAnimationTime).SetEase(visibilityShowEase);
    }

    private void HideVisual()
    {
        if (visualHolder is null) return;
        _visibilityTween?.Kill();
        var holder = visualHolder;
        // The object is switched off only once it has shrunk to zero, so the animation stays
        // visible.
        _visibilityTween = holder.TweenScale(0f, visibilityAnimationTime).SetEase(visibilityHideEase)
            .OnComplete(() => holder.gameObject.SetActive(false));
    }
}
