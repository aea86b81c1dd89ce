using Core.Managers;
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Extensions;
using World.Interactions;

namespace World.Boosters;

/// <summary>
/// Offers one of its booster zones at a time: after a cooldown a random zone whose upgrade type does not already run
/// on the player is offered for a while. A claim or a timeout starts the next cooldown; a denial keeps the offer.
/// Its timers run in real time, so they go on while an ad holds the game's time.
/// </summary>
public class BoosterInteractablePool : Behaviour, IGameInitializeListener
{
    public const float HideDuration = 0.5f;

    internal List<BoosterInteractable> boosterInteractables = new();
    internal float activateCooldown = 60f;
    internal float activeDuration = 60f;
    internal GameEvent onGameInitialized = new();

    [NonSerialized] private readonly List<BoosterInteractable> _candidates = new();
    [NonSerialized] private BoosterInteractablePoolStatus status;
    [NonSerialized] private BoosterInteractable? activeBoosterInteractable;
    [NonSerialized] private float currentTimerDuration;
    [NonSerialized] private DelayedCallTween? _timerTween;
    [NonSerialized] private float _timerDuration;

    public GameEvent OnGameInitialized => onGameInitialized;

    public BoosterInteractablePoolStatus Status => status;

    public BoosterInteractable? ActiveBoosterInteractable => activeBoosterInteractable;

    public IReadOnlyList<BoosterInteractable> BoosterInteractables => boosterInteractables;

    /// <summary>Offers taken so far, boosts the player got.</summary>
    public int ClaimedCount { get; private set; }

    /// <summary>Seconds left on the running cooldown or offer timer.</summary>
    public float TimeLeft => _timerTween is null ? 0f : _timerDuration - currentTimerDuration;

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    protected override void OnDestroy() => _timerTween?.Kill();

    public void GameInitialized()
    {
        DeactivateAll();
        SetActivationCooldown();
        onGameInitialized.Invoke();
    }

    private void DeactivateAll()
    {
        foreach (var zone in boosterInteractables)
        {
            zone.OnCompleted.RemoveListener(OnZoneCompleted);
            zone.onClaimedBooster.RemoveListener(OnClaimed);
            zone.onDeniedBooster.RemoveListener(OnDenied);
            zone.transform.TweenScale(0f, HideDuration).SetTarget(zone);
            zone.SetState(TimeInteractState.Unready);
        }
    }

    private void SetActivationCooldown()
    {
        if (status != BoosterInteractablePoolStatus.Inactive) return;
        status = BoosterInteractablePoolStatus.Cooldown;
        DeactivateAll();
        StartTimer(activateCooldown, ActivateRandom);
    }

    private void StartTimer(float duration, Action onEnd)
    {
        _timerTween?.Kill();
        _timerDuration = duration;
        currentTimerDuration = 0f;
        var tween = Tweens.DelayedCall(duration, onEnd);
        tween.OnUpdate(() => currentTimerDuration = tween.elapsed);
        tween.OnKill(() =>
        {
            if (_timerTween == tween) _timerTween = null;
        });
        _timerTween = tween;
    }

    private void ActivateRandom()
    {
        if (status == BoosterInteractablePoolStatus.Active) return;
        var zone = PickZone();
        if (zone is null)
        {
            // Every zone's boost already runs: try again after another cooldown rather than offer a refusal.
            if (boosterInteractables.Count == 0) return;
            status = BoosterInteractablePoolStatus.Inactive;
            SetActivationCooldown();
            return;
        }
        activeBoosterInteractable = zone;
        status = BoosterInteractablePoolStatus.Active;
        zone.OnCompleted.AddListener(OnZoneCompleted);
        zone.onClaimedBooster.AddListener(OnClaimed);
        zone.onDeniedBooster.AddListener(OnDenied);
        Tweens.Kill(zone);
        zone.transform.localScale = System.Numerics.Vector3.One;
        zone.SetState(TimeInteractState.Ready);
        StartTimer(activeDuration, OnActiveTimerEnded);
    }

    private BoosterInteractable? PickZone()
    {
        var player = PlayerManager.I?.PlayerInstance;
        _candidates.Clear();
        foreach (var zone in boosterInteractables)
        {
            if (player is null || !player.ContainsBoosterUpgradeType(zone.upgradeData.upgrade.upgradeType)) _candidates.Add(zone);
        }
        var picked = _candidates.GetRandomOrDefault();
        _candidates.Clear();
        return picked;
    }

    private void OnZoneCompleted() => _timerTween?.Kill();

    private void OnClaimed()
    {
        ClaimedCount++;
        EndOffer();
    }

    private void OnDenied() => StartTimer(activeDuration, OnActiveTimerEnded);

    private void OnActiveTimerEnded()
    {
        if (status == BoosterInteractablePoolStatus.Active) EndOffer();
    }

    private void EndOffer()
    {
        status = BoosterInteractablePoolStatus.Inactive;
        activeBoosterInteractable = null;
        SetActivationCooldown();
    }
}
