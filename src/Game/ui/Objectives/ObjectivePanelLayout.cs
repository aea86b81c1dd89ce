/*
 * Draws an objective and animates its own appearance. Initialize puts the layout into the hidden
 * state, UpdateLayout copies an entity's icon, progress and description, and Show and Hide fade
 * and scale it between two poses. _active records the requested state, not the end of the
 * animation, and _visibilityTween holds the running one so that a reversal can kill it. The
 * outline colour has its own tween and changes independently of visibility.
 */
using System.Numerics;
using Data.Objectives;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Foundation.Values;
using Objectives.Entities;

namespace UI.Objectives;

/// <summary>One look of the objective panel: icon, progress bar, optional description and an outline tinted by state.</summary>
public class ObjectivePanelLayout : Behaviour
{
    public const float OutlineColorDuration = 0.1f;

    internal ObjectivePanelLayoutType layoutType;
    internal CanvasGroup? rootCanvasGroup;
    internal RectTransform? rootRectTransform;
    internal Image? iconImage;
    internal ObjectivePanelProgressBar? progressBar;
    internal Image? outline;
    internal Color completedOutlineColor = Color.white;
    internal Color activeOutlineColor = Color.white;
    /// <summary>
    /// Disabled by default with a null value, so Enabled has to be checked before Value is read.
    /// </summary>
    internal Optional<TextLabel> descriptionText = new(null!, false);
    internal Ease showCanvasEase = Ease.InOutQuart;
    internal Ease hideCanvasEase = Ease.InOutQuart;
    internal float canvasGroupFadeDuration = 0.1f;
    internal Ease showScaleEase = Ease.OutBack;
    internal Ease hideScaleEase = Ease.InBack;
    internal float scaleDuration = 0.2f;
    internal Vector3 activeScale = Vector3.One;
    internal Vector3 hideScale = Vector3.Zero;

    [NonSerialized] private bool _active;
    [NonSerialized] private ObjectivePanel? _panel;
    [NonSerialized] private Tween? _visibilityTween;
    [NonSerialized] private Tween? _outlineColorTween;

    public ObjectivePanelLayoutType LayoutType => layoutType;

    /// <summary>Whether the layout is (being) shown.</summary>
    public bool Active => _active;

    public ObjectivePanel? Panel => _panel;

    public Image? IconImage => iconImage;

    public Image? Outline => outline;

    public Optional<TextLabel> DescriptionText => descriptionText;

    public ObjectivePanelProgressBar? ProgressBar => progressBar;

    public void Initialize(ObjectivePanel panel)
    {
        _panel = panel;
        // Forced because _active starts out false, and a plain Hide would return without applying
        // the hidden pose.
        Hide(false, true, null);
    }

    public void UpdateLayout(ObjectiveEntity entity)
    {
        if (iconImage is not null) iconImage.sprite = entity.Data.GetIcon();
        progressBar?.Set(entity.GetProgressPercentage());
        if (descriptionText.Enabled) descriptionText.Value.text = entity.Data.GetDescription();
    }

    public void Show(bool animate, bool forceShow, Action? onCompleted)
    {
        // A repeated Show returns here without calling onCompleted; forceShow is needed to get the
        // callback again.
        if (_active && !forceShow) return;
        _active = true;
        gameObject.SetActive(true);
        // A hide still running has to die here, or its completion would switch the object off
        // after this Show.
        _visibilityTween?.Kill();
        if (!animate)
        {
            Apply(1f, activeScale);
            onCompleted?.Invoke();
            return;
        }
        _visibilityTween = Visibility(1f, activeScale, showCanvasEase, showScaleEase, onCompleted);
    }

    public void Hide(bool animate, bool forceHide, Action? onCompleted)
    {
        if (!_active && !forceHide) return;
        _active = false;
        _visibilityTween?.Kill();
        if (!animate)
        {
            Apply(0f, hideScale);
            gameObject.SetActive(false);
            onCompleted?.Invoke();
            return;
        }
        // The object stays on until the animation ends, since switching it off earlier would cut
        // the shrinking short. Here onCompleted runs before the switch-off; in the immediate
        // branch above it runs after.
        _visibilityTween = Visibility(0f, hideScale, hideCanvasEase, hideScaleEase, () =>
        {
            onCompleted?.Invoke();
            gameObject.SetActive(false);
        });
    }

    public void SetOutlineColor(bool completed, bool animate)
    {
        if (outline is null) return;
        var color = completed ? completedOutlineColor : activeOutlineColor;
        // Killed first, even for an immediate change, or a running tween would overwrite the new
        // colour.
        _outlineColorTween?.Kill();
        if (!animate)
        {
            outline.color = color;
            return;
        }
        var target = outline;
        _outlineColorTween = Tweens.To(() => (Vector4)target.color, c => target.color = c, color, OutlineColorDuration).SetTarget(this);
        // The callback clears whatever the field holds, which is why the old tween is killed
        // before the new one is stored.
        _outlineColorTween.OnKill(() => _outlineColorTween = null);
    }

    // The fade and the scale run side by side from time 0.
    private Tween Visibility(float alpha, Vector3 scale, Ease canvasEase, Ease scaleEase, Action? onCompleted)
    {
        var sequence = Tweens.Sequence();
        // With the default durations the fade ends at 0.1 s and the scale at 0.2 s, so the
        // sequence completes at 0.2 s. An absent group or rect just drops its part.
        if (rootCanvasGroup is { } group) sequence.Join(Tweens.To(() => group.alpha, a => group.alpha = a, alpha, canvasGroupFadeDuration).SetEase(canvasEase));
        if (rootRectTransform is { } rect) sequence.Insert(0f, rect.transform.TweenScale(scale, scaleDuration).SetEase(scaleEase));
        sequence.SetTarget(this).OnComplete(onCompleted);
        sequence.OnKill(() => _visibilityTween = null);
        return sequence;
    }

    private void Apply(float alpha, Vector3 scale)
    {
        // Sets the same end values the tweens would reach, without passing through them.
        if (rootCanvasGroup is not null) rootCanvasGroup.alpha = alpha;
        if (rootRectTransform is not null) rootRectTransform.transform.localScale = scale;
    }
}
