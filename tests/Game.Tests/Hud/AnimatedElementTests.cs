/*
 * Pins down the order of events, callbacks and switching off when canvas elements show and hide,
 * and when buttons take taps. Element builds a ready element of either kind. The tests then read
 * the scale, the active state and a recorded order at chosen moments of a tween that lasts a fifth
 * of a second. Animated and instant hides differ in their order, and callers that listen to both
 * the event and the callback depend on that.
 */
using Engine.Core;
using Engine.Objects;
using Engine.UI;
using UI.Elements;

namespace Game.Tests.Hud;

public class AnimatedElementTests
{
    private static T Element<T>(bool hidden = false, AnimatedCanvasElement.VisibilityAnimationType type = AnimatedCanvasElement.VisibilityAnimationType.Scale)
        where T : AnimatedCanvasElement, new()
    {
        var go = new GameObject("Element");
        go.AddComponent<RectTransform>();
        // Switched off while the component is added and its fields are set, so that they are in
        // place when switching it on initialises the element. Set later, hideOnInitialize would
        // miss its moment.
        go.SetActive(false);
        var element = go.AddComponent<T>();
        element.hideOnInitialize = hidden;
        element.visibilityAnimationType = type;
        go.SetActive(true);
        return element;
    }

    [Fact]
    public void An_animated_hide_raises_at_once_overshoots_inwards_and_switches_off_after_the_tween_then_calls_back()
    {
        using var host = new HeadlessHost();
        var element = Element<AnimatedCanvasElement>();
        var order = new List<string>();
        element.OnHide.AddListener(() => order.Add("hide"));

        // The callback notes whether the object is still active when it runs, so the recorded text
        // proves that switching off came first.
        element.Hide(false, true, () => order.Add(element.gameObject.activeSelf ? "callback while active" : "callback"));

        Assert.Equal(["hide"], order);
        Assert.False(element.Visible);
        // A quarter of the way through, the scale is above 1, because an in-back ease moves away
        // from its goal before it turns.
        host.RunSeconds(0.05f);
        Assert.True(element.transform.localScale.X > 1f, "the in-back ease first swells the panel");
        host.RunSeconds(0.1f);
        // At 0.15 s the tween still runs and the panel must stay on; by 0.25 s it has ended. The
        // two checks bracket the 0.2 s length.
        Assert.True(element.gameObject.activeSelf);
        host.RunSeconds(0.1f);
        Assert.False(element.gameObject.activeSelf);
        Assert.Equal(["hide", "callback"], order);
        Assert.Equal(0f, element.transform.localScale.X);
    }

    [Fact]
    public void An_animated_show_overshoots_and_settles_at_full_size_in_a_fifth_of_a_second()
    {
        using var host = new HeadlessHost();
        var element = Element<AnimatedCanvasElement>(hidden: true);
        Assert.False(element.gameObject.activeSelf);
        var shows = 0;
        element.OnShow.AddListener(() => shows++);

        element.Show(false, true, null);

        Assert.True(element.gameObject.activeSelf);
        Assert.Equal(1, shows);
        // At 0.14 s, 70 % of the tween, the scale is past its goal; by 0.24 s it must rest at
        // exactly 1.
        host.RunSeconds(0.14f);
        Assert.True(element.transform.localScale.X > 1f, "the out-back ease overshoots");
        host.RunSeconds(0.1f);
        Assert.Equal(1f, element.transform.localScale.X);
        // The element is already visible, so a second show raises no second event.
        element.Show(false, true, null);
        Assert.Equal(1, shows);
    }

    [Fact]
    public void An_instant_hide_switches_off_then_calls_back_then_raises()
    {
        using var host = new HeadlessHost();
        var element = Element<AnimatedCanvasElement>();
        var order = new List<string>();
        element.OnHide.AddListener(() => order.Add("hide"));

        element.Hide(false, false, () => order.Add(element.gameObject.activeSelf ? "callback while active" : "callback"));

        // The reverse of the animated order: without a tween the callback runs first, with the
        // object already off, and the event follows.
        Assert.Equal(["callback", "hide"], order);
    }

    [Fact]
    public void A_show_during_a_hide_keeps_the_panel_on_for_good()
    {
        using var host = new HeadlessHost();
        var element = Element<AnimatedCanvasElement>();
        element.Hide(false, true, null);
        // Stops halfway through the hide, so its tween still has a switch-off ahead of it when the
        // show begins.
        host.RunSeconds(0.1f);

        element.Show(false, true, null);
        // Runs well past the 0.1 s the hide had left. If the show did not cancel it, the panel
        // would go off in this time.
        host.RunSeconds(0.5f);

        Assert.True(element.gameObject.activeSelf);
        Assert.Equal(1f, element.transform.localScale.X);
    }

    [Fact]
    public void A_panel_that_scales_and_fades_shows_its_alpha_from_its_current_scale()
    {
        using var host = new HeadlessHost();
        var element = Element<AnimatedCanvasElement>(type: AnimatedCanvasElement.VisibilityAnimationType.Both);
        element.Hide(false, false, null);
        // Scale and alpha are set to disagree, 0.5 against 1. Alpha is read with no frame run in
        // between, so 0.5 can only have been taken from the scale, within the call to Show itself.
        element.transform.localScale = new(0.5f, 0.5f, 0.5f);
        element.canvasGroup!.alpha = 1f;

        element.Show(false, true, null);

        Assert.Equal(0.5f, element.canvasGroup.alpha);
    }

    [Fact]
    public void A_tap_on_a_button_that_is_hiding_is_ignored_and_its_group_takes_no_taps()
    {
        using var host = new HeadlessHost();
        var button = Element<AnimatedButton>();
        button.clickSound = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A click that counts, so the unchanged count later is down to the hiding and not to a
        // dead listener.
        button.OnPointerClick(new PointerEventData());
        Assert.Equal(1, clicks);

        // No time passes after this, so the button is still active and on screen when the taps
        // arrive; being inactive is not what stops them.
        button.Hide(false, true, null);
        button.OnPointerDown(new PointerEventData());
        button.OnPointerClick(new PointerEventData());

        Assert.Equal(1, clicks);
        Assert.False(button.canvasGroup!.blocksRaycasts);
        Assert.False(button.canvasGroup.interactable);
        button.Show(false, false, null);
        Assert.True(button.canvasGroup.interactable);
        button.OnPointerClick(new PointerEventData());
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_press_release_and_click()
    {
        using var host = new HeadlessHost();
        var button = Element<AnimatedButton>();
        // One counter serves all three events, so a single one getting through breaks the zero.
        var events = 0;
        button.OnClick.AddListener(() => events++);
        button.OnSelect.AddListener(() => events++);
        button.OnDeselect.AddListener(() => events++);
        button.ToggleInteractable(false);

        button.OnPointerDown(new PointerEventData());
        button.OnPointerUp(new PointerEventData());
        button.OnPointerClick(new PointerEventData());
        // Leaves time for a press animation to move the scale, which makes the check for exactly 1
        // mean something.
        host.RunSeconds(0.2f);

        Assert.Equal(0, events);
        Assert.Equal(1f, button.transform.localScale.X);
    }
}
