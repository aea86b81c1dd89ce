using System.Numerics;
using Data.Animations;
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Values;

namespace World.Buildings.Upgrades;

/// <summary>
/// Shows an area's upgrade on its look: it hears the applied level and the previewed stage of its handler and
/// grows the stage's look in with an optional scale animation.
/// </summary>
public abstract class BuildingAreaUpgradeListener : Behaviour
{
    public Optional<ScaleAnimationData> scaleData = new(null!, false);
    public GameEvent onInitialized = new();

    [NonSerialized] private BuildingAreaUpgradeHandler? upgradeHandler;
    [NonSerialized] private TweenSequence? _scaleTweenSequence;

    public BuildingAreaUpgradeHandler? UpgradeHandler => upgradeHandler;

    public virtual void Initialize(BuildingAreaUpgradeHandler handler)
    {
        upgradeHandler = handler;
        handler.OnLevelUpdated.AddListener(OnAreaLevelUpdatedCallback);
        handler.OnPreviewStageUpdated.AddListener(OnAreaPreviewStageUpdatedCallback);
        onInitialized.Invoke();
    }

    public virtual void OnAreaLevelUpdatedCallback(int levelIndex, int levelStageIndex)
    {
    }

    public virtual void OnAreaPreviewStageUpdatedCallback(int levelIndex, int levelStageIndex)
    {
    }

    /// <summary>The entry of a per-level or per-stage list at the index held inside it; none for an empty list.</summary>
    protected static T? Clamped<T>(IReadOnlyList<T> entries, int index) where T : class =>
        entries.Count == 0 ? null : entries[Math.Clamp(index, 0, entries.Count - 1)];

    /// <summary>
    /// Stops a running scale-in without completing it, then grows each object from the start scale to its target
    /// (the data's, else the object's own initial scale). Without data, or while the switch is not in the active
    /// scene, the look changes at once.
    /// </summary>
    protected void StartScale(IReadOnlyList<(Transform Target, Vector3 InitialScale)> objects)
    {
        _scaleTweenSequence?.Kill();
        _scaleTweenSequence = null;
        if (!scaleData.Enabled || !gameObject.activeInHierarchy)
        {
            foreach (var (target, initial) in objects) target.localScale = initial;
            return;
        }
        var data = scaleData.Value;
        var sequence = Tweens.Sequence();
        foreach (var (target, initial) in objects)
        {
            target.localScale = data.startScale.Enabled ? data.startScale.Value : Vector3.Zero;
            var tween = target.TweenScale(data.targetScale.Enabled ? data.targetScale.Value : initial, data.duration);
            if (data.curve is not null) tween.SetEase(data.curve);
            else tween.SetEase(data.tweenCurve.Enabled ? data.tweenCurve.Value : Ease.Linear);
            sequence.Join(tween);
        }
        _scaleTweenSequence = sequence.OnComplete(() => _scaleTweenSequence = null);
    }

    protected override void OnDestroy()
    {
        _scaleTweenSequence?.Kill();
        base.OnDestroy();
    }
}
