using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace World.Interactions;

/// <summary>
/// The floor marker of a zone: its pivot grows in when shown and shrinks away when hidden, its indicator swells
/// while a pawn uses the zone. Each kind of motion holds one tween; a new one kills the previous one.
/// </summary>
public class InteractableMarker : Behaviour
{
    public const float VisibilityDuration = 0.25f;
    public const float ActiveMultiplier = 1.2f;

    public bool active;
    public bool visible;

    /// <summary>Scaled by show and hide; the marker's own transform when unset.</summary>
    public Transform? pivot;

    /// <summary>Scaled by activate and deactivate; the marker's own transform when unset.</summary>
    public Transform? indicator;

    public Ease showCurve = Ease.OutBack;
    public Ease hideCurve = Ease.InBack;
    public Ease activateCurve = Ease.OutBack;
    public Ease deactivateCurve = Ease.InBack;

    [NonSerialized] private Tween? _visibilityTween;
    [NonSerialized] private Tween? _activationTween;

    private Transform Pivot => pivot ?? transform;

    private Transform Indicator => indicator ?? transform;

    public void Show(bool enable)
    {
        if (visible) return;
        visible = true;
        if (enable) gameObject.SetActive(true);
        if (gameObject.activeInHierarchy)
        {
            StartVisibilityTween(Pivot.TweenScale(Vector3.One, VisibilityDuration).SetEase(showCurve), null);
            return;
        }
        _visibilityTween?.Kill();
        Pivot.localScale = Vector3.One;
    }

    public void Hide(bool disable, bool forceHide)
    {
        if (!visible && !forceHide) return;
        visible = false;
        if (gameObject.activeInHierarchy)
        {
            StartVisibilityTween(Pivot.TweenScale(Vector3.Zero, VisibilityDuration).SetEase(hideCurve), disable ? Disable : null);
            return;
        }
        _visibilityTween?.Kill();
        if (disable) Disable();
        else Pivot.localScale = Vector3.Zero;
    }

    public void Activate()
    {
        if (active) return;
        active = true;
        ScaleIndicator(ActiveMultiplier, activateCurve);
    }

    public void Deactivate()
    {
        if (!active) return;
        active = false;
        ScaleIndicator(1f, deactivateCurve);
    }

    public void Enable() => gameObject.SetActive(true);

    public void Disable() => gameObject.SetActive(false);

    private void ScaleIndicator(float scale, Ease ease)
    {
        _activationTween?.Kill();
        if (!gameObject.activeInHierarchy)
        {
            Indicator.localScale = new Vector3(scale);
            return;
        }
        var tween = Indicator.TweenScale(scale, VisibilityDuration).SetEase(ease);
        tween.OnKill(() =>
        {
            if (_activationTween == tween) _activationTween = null;
        });
        _activationTween = tween;
    }

    private void StartVisibilityTween(Tween tween, Action? onComplete)
    {
        _visibilityTween?.Kill();
        tween.OnComplete(onComplete).OnKill(() =>
        {
            if (_visibilityTween == tween) _visibilityTween = null;
        });
        _visibilityTween = tween;
    }
}
