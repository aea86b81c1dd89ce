using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using World.Interactions;

namespace UI.WorldSpace;

/// <summary>
/// The fill ring over a timed zone: grows in when the zone activates, shows the zone's progress and shrinks away
/// when it completes or resets. The zone drives it and switches its object on only while it is visible.
/// </summary>
public class TimeInteractableUI : Behaviour
{
    public const float VisibilityDuration = 0.2f;
    public const Ease VisibilityEaseIn = Ease.OutBack;
    public const Ease VisibilityEaseOut = Ease.InBack;

    /// <summary>Scaled for showing and hiding; the ring's own transform when unset.</summary>
    public Transform? rootTransform;

    /// <summary>The radially filled image.</summary>
    public Image? fillImage;

    [NonSerialized] private bool _visible;
    [NonSerialized] private bool _initialized;
    [NonSerialized] private TimeInteractable? _timeInteractable;
    [NonSerialized] private Tween? _visibilityTween;

    public bool Visible => _visible;

    public bool Initialized => _initialized;

    public TimeInteractable? TimeInteractable => _timeInteractable;

    private Transform Root => rootTransform ?? transform;

    public void Initialize(TimeInteractable interactable)
    {
        _timeInteractable = interactable;
        _initialized = true;
        Hide(true);
        UpdateFill(0f);
    }

    public void Show()
    {
        if (_visible) return;
        _visible = true;
        ScaleTo(1f, VisibilityEaseIn);
    }

    public void Hide(bool forceHide)
    {
        if (!_visible && !forceHide) return;
        _visible = false;
        ScaleTo(0f, VisibilityEaseOut);
    }

    public void UpdateFill(float fillPercentage)
    {
        if (fillImage is not null) fillImage.fillAmount = fillPercentage;
    }

    protected override void Awake() => Hide(true);

    private void ScaleTo(float scale, Ease ease)
    {
        _visibilityTween?.Kill(complete: true);
        var tween = Root.TweenScale(scale, VisibilityDuration).SetEase(ease);
        tween.OnKill(() =>
        {
            if (_visibilityTween == tween) _visibilityTween = null;
        });
        _visibilityTween = tween;
    }
}
