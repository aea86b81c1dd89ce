/*
 * Drives one value, 0 for hidden and 1 for shown, into the scale, the group's alpha or both.
 * Initialize runs once, from Awake or by hand, and forces the first state without a tween. Every
 * Show and Hide ends in the three-argument overloads, which change the logical state, kill the
 * running tween and switch taps, then either apply the end value at once or start a new tween. The
 * object is switched on as a show starts, but off only when a hide has finished.
 */
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace UI.Elements;

/// <summary>
/// A panel that shows and hides itself by scaling, fading or both, at once or with a short tween, and switches its
/// object off once hidden. While hiding it takes no more taps: its alpha group stops blocking and receiving, so
/// nothing behind a closing panel can be bought or claimed twice.
/// </summary>
public class AnimatedCanvasElement : Behaviour
{
    public enum VisibilityAnimationType
    {
        Scale = 0,
        Alpha = 1,
        Both = 2,
    }

    public bool initializeManually;
    public bool hideOnInitialize;
    public RectTransform? rectTransform;
    public CanvasGroup? canvasGroup;
    public VisibilityAnimationType visibilityAnimationType = VisibilityAnimationType.Scale;
    public float visibilityAnimationTime = 0.2f;
    public Ease visibilityShowEase = Ease.OutBack;
    public Ease visibilityHideEase = Ease.InBack;
    internal GameEvent onInitialize = new();
    internal GameEvent onShow = new();
    internal GameEvent onHide = new();

    [NonSerialized] private bool _initialized;
    [NonSerialized] private bool _visible;
    [NonSerialized] private Tween? _visibilityTween;

    public bool Initialized => _initialized;

    /// <summary>The logical state: it changes when a show or hide starts, so handlers can tell a closing panel.</summary>
    public bool Visible => _visible;

    public GameEvent OnInitialize => onInitialize;
    public GameEvent OnShow => onShow;
    public GameEvent OnHide => onHide;

    private Transform ScaleRoot => rectTransform is null ? transform : rectTransform.transform;

    /// <summary>
    /// Looked up on first use and then kept; an object without a group gets one added, since taps
    /// are switched through it in all three animation modes.
    /// </summary>
    private CanvasGroup Group => canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override void Awake()
    {
        if (!initializeManually) Initialize();
    }

    public virtual void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        // Forced, because _visible starts out false and a plain Hide would return without
        // switching the object off.
        if (hideOnInitialize) Hide(true, false, null);
        else Show(true, false, null);
        onInitialize.Invoke();
        OnInitialized();
    }

    protected virtual void OnInitialized()
    {
    }

    public void Show(bool animate) => Show(false, animate, null);
    public void Hide(bool animate) => Hide(false, animate, null);
    public void ForceShow(bool animate) => Show(true, animate, null);
    public void ForceHide(bool animate) => Hide(true, animate, null);

    public virtual void Show(bool forceShow, bool animate, Action? callback)
    {
        // A repeated show is dropped whole: no event is raised and the callback is not called.
        if (_visible && !forceShow) return;
        _visible = true;
        // Stops a hide under way, whose completion would switch the object off again.
        _visibilityTween?.Kill();
        ToggleTaps(true);
        if (!animate)
        {
            ApplyAtOnce(1f, callback);
            return;
        }
        // Made before the object is switched on, so it reads the scale the last hide left behind,
        // even if a derived OnEnable resets it, as the animated button's does.
        _visibilityTween = CreateShowVisibilityTween(callback);
        gameObject.SetActive(true);
        onShow.Invoke();
    }

    public virtual void Hide(bool forceHide, bool animate, Action? callback)
    {
        if (!_visible && !forceHide) return;
        _visible = false;
        _visibilityTween?.Kill();
        ToggleTaps(false);
        if (!animate)
        {
            ApplyAtOnce(0f, callback);
            return;
        }
        _visibilityTween = CreateHideVisibilityTween(callback);
        // Raised as the hide starts, with the object still active; the callback waits until the
        // tween is complete and the object is off.
        onHide.Invoke();
    }

    public Tween CreateShowVisibilityTween(Action? callback) =>
        CreateVisibilityTween(1f, visibilityShowEase, callback);

    public Tween CreateHideVisibilityTween(Action? callback) =>
        CreateVisibilityTween(0f, visibilityHideEase, () =>
        {
            gameObject.SetActive(false);
            callback?.Invoke();
        });

    private Tween CreateVisibilityTween(float target, Ease ease, Action? onComplete)
    {
        // Starts from the current value, so a show that interrupts a hide at 0.4 goes on from 0.4
        // without a jump. In Both mode the scale supplies the start for the alpha as well.
        var start = visibilityAnimationType == VisibilityAnimationType.Alpha ? Group.alpha : ScaleRoot.localScale.X;
        var tween = Tweens.To(() => start, Apply, target, visibilityAnimationTime).From(start).SetEase(ease).SetTarget(this);
        tween.OnComplete(onComplete);
        tween.OnKill(() =>
        {
            // A newer tween may already be in the field, and then it must stay there.
            if (_visibilityTween == tween) _visibilityTween = null;
        });
        return tween;
    }

    private void ApplyAtOnce(float target, Action? callback)
    {
        Apply(target);
        gameObject.SetActive(target > 0f);
        // Without a tween the callback runs before the event; the animated path raises the event
        // first and calls back at the end.
        callback?.Invoke();
        if (target > 0f) onShow.Invoke();
        else onHide.Invoke();
    }

    private void Apply(float value)
    {
        // Each test excludes the one mode that leaves its property alone, so Both passes the two
        // of them.
        if (visibilityAnimationType != VisibilityAnimationType.Alpha) ScaleRoot.localScale = new(value, value, value);
        if (visibilityAnimationType != VisibilityAnimationType.Scale) Group.alpha = value;
    }

    private void ToggleTaps(bool toggle)
    {
        Group.blocksRaycasts = toggle;
        Group.interactable = toggle;
    }
}
