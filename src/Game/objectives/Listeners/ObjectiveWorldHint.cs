/*
 * Shows or hides a marker as the bound objective steps. Activation scales the content up and then
 * starts an endless bob; completion scales it down and then stops the bob. _visible records the
 * wanted state at once, before the animation ends, so repeated calls return early unless forced.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace Objectives.Listeners;

/// <summary>A marker in the world that pops up and bobs while its objective is active; hidden at start and after completion.</summary>
public class ObjectiveWorldHint : ObjectiveListener
{
    public const float ScaleDuration = 0.2f;
    public const Ease ScaleInEase = Ease.OutBack;
    public const Ease ScaleOutEase = Ease.InBack;

    internal Transform? content;
    internal Transform? objectToMove;
    internal float moveHeight = 3f;
    internal float timeToBottom = 1f;

    [NonSerialized] private bool _visible;
    [NonSerialized] private Tween? _scaleTween;
    [NonSerialized] private Tween? _moveTween;

    public bool Visible => _visible;

    public override void Initialize()
    {
        // Forced because _visible starts false and a plain Hide would return early, leaving the
        // content at its authored scale. It runs before binding, so no objective step can come
        // ahead of it.
        Hide(forceHide: true, animate: false);
        base.Initialize();
    }

    protected override void ActivatedCallback()
    {
        // Hooked to the result step, not to Activate, because an objective loaded as Active
        // replays only Activated.
        Show(forceShow: false, animate: true);
        base.ActivatedCallback();
    }

    protected override void CompletedCallback()
    {
        Hide(forceHide: false, animate: true);
        base.CompletedCallback();
    }

    public void Show(bool forceShow, bool animate)
    {
        if (_visible && !forceShow) return;
        _visible = true;
        // Killed before the next tween is stored, because the old tween's OnKill clears the same
        // field and would otherwise drop the new reference.
        _scaleTween?.Kill();
        if (content is null) return;
        if (!animate)
        {
            content.localScale = Vector3.One;
            StartBobbing();
            return;
        }
        _scaleTween = content.TweenScale(1f, ScaleDuration).SetEase(ScaleInEase).OnComplete(StartBobbing).OnKill(ClearScaleTween);
    }

    public void Hide(bool forceHide, bool animate)
    {
        if (!_visible && !forceHide) return;
        _visible = false;
        _scaleTween?.Kill();
        if (content is null) return;
        if (animate)
        {
            // The bob goes on while the content shrinks and stops once the scale reaches 0.
            _scaleTween = content.TweenScale(0f, ScaleDuration).SetEase(ScaleOutEase).OnComplete(StopBobbing).OnKill(ClearScaleTween);
            return;
        }
        content.localScale = Vector3.Zero;
        StopBobbing();
    }

    private void StartBobbing()
    {
        if (objectToMove is null) return;
        // The position at this moment becomes the low end. With the defaults the object rises 3
        // units in 1 second and returns in another, so timeToBottom is the length of one leg in
        // either direction.
        var bottom = objectToMove.position;
        _moveTween = objectToMove.TweenMove(bottom + Vector3.UnitY * moveHeight, timeToBottom).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopBobbing()
    {
        _moveTween?.Kill();
        _moveTween = null;
    }

    private void ClearScaleTween() => _scaleTween = null;
}
