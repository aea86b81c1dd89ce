/*
 * Follows one build site and shows what is still to be paid there. Initialize subscribes to the
 * site and starts hidden; from then on each refresh event decides between Show and Hide and passes
 * the progress to progressUI. Both go through ScaleTo, which keeps at most one scale tween
 * current, and _visible records the state being animated toward, not the scale reached.
 */
using Engine.Objects;
using Engine.Tweening;
using World.Constructions;

namespace UI.WorldSpace;

/// <summary>
/// The price still to pay above a build site. It grows in while the site is open for payment, shrinks away and
/// switches off when the site is locked or built, and shows the site's last requirement.
/// </summary>
public class ConstructionUI : Behaviour
{
    public const float VisibilityDuration = 0.2f;

    public ResourceRequirementProgressUI? progressUI;

    [NonSerialized] private bool _visible;
    [NonSerialized] private IConstruction? _construction;
    [NonSerialized] private Tween? _visibilityTween;

    public bool Visible => _visible;

    public IConstruction? Construction => _construction;

    public void Initialize(IConstruction construction)
    {
        // Must run before _construction is overwritten, since it unsubscribes from the site held
        // there; otherwise the earlier site would go on refreshing this widget.
        RemoveRefreshListener();
        _construction = construction;
        construction.OnConstructionRefreshed.AddListener(ConstructionRefreshed);
        // Forced because _visible starts false, and an unforced Hide would return without scaling
        // down or deactivating the object.
        Hide(true);
    }

    public void RemoveRefreshListener() => _construction?.OnConstructionRefreshed.RemoveListener(ConstructionRefreshed);

    public void ConstructionRefreshed()
    {
        if (_construction is null) return;
        if (_construction.State == ConstructionState.Unlocked) Show(false);
        else Hide(false);
        var progresses = _construction.RequirementProgress;
        if (progresses.Count == 0)
        {
            progressUI?.Set(null);
            return;
        }
        // Each pass overwrites the same display, so the last value enumerated is the one left
        // showing.
        foreach (var progress in progresses.Values) progressUI?.Set(progress);
    }

    public void Show(bool forceShow)
    {
        if (_visible && !forceShow) return;
        _visible = true;
        gameObject.SetActive(true);
        ScaleTo(1f, Ease.OutBack, null);
    }

    public void Hide(bool forceHide)
    {
        if (!_visible && !forceHide) return;
        _visible = false;
        // Deactivation waits for the tween to complete, so the shrinking stays visible.
        ScaleTo(0f, Ease.InBack, () => gameObject.SetActive(false));
    }

    protected override void OnDestroy() => RemoveRefreshListener();

    private void ScaleTo(float scale, Ease ease, Action? onComplete)
    {
        // The running tween is killed without asking for completion: Show has already activated
        // the object by now, and the callback of an interrupted Hide would switch it off again.
        _visibilityTween?.Kill();
        var tween = transform.TweenScale(scale, VisibilityDuration).SetEase(ease).SetTarget(this);
        tween.OnComplete(onComplete);
        tween.OnKill(() =>
        {
            // The comparison lets a tween clear only its own reference, so the end of an older one
            // cannot erase its successor.
            if (_visibilityTween == tween) _visibilityTween = null;
        });
        _visibilityTween = tween;
    }
}
