/*
 * Presents a special client's order and countdown, driven by the events of the pawn's
 * SpecialClientOrderHandler. OnSetup subscribes to them and hides the widget; an order start fills
 * the panels and the timer before fading in, timer updates rewrite the text, and completion or
 * timeout fades out. Show and Hide set _visible at once, while Fade moves the group's alpha over
 * time.
 */
using Engine.Tweening;
using Engine.UI;
using Foundation.Extensions;
using Pawns.SpecialClients;
using UI.Orders;

namespace UI.WorldWidgets;

/// <summary>
/// The widget over a special client: one bubble per good of its order and the time left, shown while the order
/// runs and faded out when it is served or the time is up.
/// </summary>
public class SpecialClientUI : PawnUI
{
    public const float VisibilityDuration = 0.2f;

    public CanvasGroup? rootCanvasGroup;
    public ResourceOrderPanels? orderPanels;
    public TextLabel? waitTimerText;

    [NonSerialized] private SpecialClientOrderHandler? _orderHandler;
    [NonSerialized] private bool _visible;
    [NonSerialized] private Tween? _visibilityTween;

    public bool Visible => _visible;

    public string WaitTimerText => waitTimerText?.text ?? "";

    protected override void OnSetup()
    {
        _orderHandler = Pawn.GetPawnComponent<SpecialClientOrderHandler>();
        if (_orderHandler is { } handler)
        {
            handler.OnOrderStarted.AddListener(_ => OnOrderStarted());
            handler.OnWaitTimerUpdated.AddListener(SetWaitTimerTime);
            handler.OnOrderCompleted.AddListener(() => Hide(false));
            handler.OnOrderWaitTimeEnded.AddListener(() => Hide(false));
        }
        // Forced because _visible starts false, so an unforced call would leave the group at
        // whatever alpha it had.
        Hide(true);
    }

    public void SetWaitTimerTime(float timeSeconds)
    {
        // The cast drops the fraction, so 59.9 seconds is formatted as 59.
        if (waitTimerText is not null) waitTimerText.text = StringExt.ToMinutes((int)timeSeconds);
    }

    public void Show()
    {
        // An order that starts while the widget is visible skips the fade only; OnOrderStarted has
        // already refreshed the panels and timer.
        if (_visible) return;
        _visible = true;
        Fade(1f);
    }

    public void Hide(bool forceHide)
    {
        if (!_visible && !forceHide) return;
        _visible = false;
        Fade(0f);
    }

    private void OnOrderStarted()
    {
        if (_orderHandler is not null && orderPanels is not null)
        {
            orderPanels.Setup(_orderHandler.ResourceProgresses);
            foreach (var panel in orderPanels.orderPanels) panel.Show();
        }
        // Set before Show so that the fade-in does not reveal the time left over from an earlier
        // order.
        SetWaitTimerTime(_orderHandler?.WaitTimer ?? 0f);
        Show();
    }

    private void Fade(float alpha)
    {
        // Finishes the previous fade before the new one is created. The order matters: completing
        // it runs its callback, which clears _visibilityTween, and doing that after the assignment
        // below would lose the new tween.
        _visibilityTween?.Kill(true);
        if (rootCanvasGroup is not { } group) return;
        var tween = Tweens.To(() => group.alpha, value => group.alpha = value, alpha, VisibilityDuration);
        tween.OnComplete(() => _visibilityTween = null);
        _visibilityTween = tween;
    }
}
