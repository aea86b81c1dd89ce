/*
 * Checks how buttons, toggles, sliders and scroll views answer simulated touches. Each test opens
 * a UiScene, places a control on its canvas and drives it with Tap, Drag, or raw pointer events
 * followed by a frame. Listeners append to lists, so a test can tell a change that notifies from a
 * silent one, while tints, enabled flags and anchors show what the control did to its graphics.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    // A run that draws nothing leaves out the render-time canvas pass; touches still see this frame's layout.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ButtonsTintWhilePressedAndIgnoreTapsWhenNotInteractable(bool drawsNothing)
    {
        using var scene = new UiScene();
        scene.Host.Runtime.DrawsNothing = drawsNothing;
        var clicks = new List<string>();
        var button = UiScene.NewButton(scene.Canvas.transform, "button", 0f, 0f, 100f, 100f, clicks);
        var image = (Image)button.targetGraphic!;

        // Down and up are sent apart, with a frame after each, so that the pressed tint can be
        // read while the finger is still held.
        scene.Input.PointerDown(0, new Vector2(50f, 50f));
        scene.Host.RunFrame();
        Assert.Equal(button.pressedColor, image.tint);
        scene.Input.PointerUp(0, new Vector2(50f, 50f));
        scene.Host.RunFrame();
        Assert.Equal(button.normalColor, image.tint);

        // The disabled tint is applied by the setter itself, with no frame in between. The tap
        // that follows adds no click, so the list keeps only the first one.
        button.interactable = false;
        Assert.Equal(button.disabledColor, image.tint);
        scene.Tap(50f, 50f);
        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void TogglesFlipOnTapAndCanBeSetSilently()
    {
        using var scene = new UiScene();
        var rect = UiScene.Rect(scene.Canvas.transform, "toggle", 0f, 0f, 100f, 100f);
        rect.gameObject.AddComponent<Image>();
        var toggle = rect.gameObject.AddComponent<Toggle>();
        var check = UiScene.Rect(rect.transform, "check", 10f, 10f, 80f, 80f).gameObject.AddComponent<Image>();
        toggle.graphic = check;
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);

        // The toggle starts on, so this first tap turns it off and hides the check graphic.
        scene.Tap(50f, 50f);
        Assert.False(toggle.isOn);
        Assert.False(check.enabled);
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.enabled);
        // The silent call has already turned it on, so this assignment changes nothing and raises
        // no event. The two recorded values are the tap and the final switch to off.
        toggle.isOn = true;
        toggle.isOn = false;

        Assert.Equal([false, false], changes);
    }

    [Fact]
    public void SlidersFollowTheFingerAlongTheirTrack()
    {
        using var scene = new UiScene();
        var slider = UiScene.Rect(scene.Canvas.transform, "slider", 100f, 100f, 200f, 40f).gameObject.AddComponent<Slider>();
        slider.gameObject.AddComponent<Image>();
        slider.minValue = 0f;
        slider.maxValue = 10f;
        slider.fillRect = UiScene.Rect(slider.transform, "fill", 0f, 0f, 0f, 0f);
        slider.fillRect.anchorMax = Vector2.One;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // The track spans x 100 to 300 for values 0 to 10. Pressing at 150 already sets 50 / 200 ×
        // 10 = 2.5, the middle step at 275 gives 8.75, and 400 is clamped to 10.
        scene.Drag(new Vector2(150f, 120f), new Vector2(400f, 120f), steps: 2);

        Assert.Equal([2.5f, 8.75f, 10f], values);
        Assert.Equal(1f, slider.fillRect.anchorMax.X);
        // No listener runs, yet the fill still follows: 4 of 10 puts its right anchor at 0.4.
        slider.SetValueWithoutNotify(4f);
        Assert.Equal(0.4f, slider.normalizedValue, 5);
        Assert.Equal(0.4f, slider.fillRect.anchorMax.X, 5);
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void ScrollViewsMoveTheirContentButKeepItOverTheViewport()
    {
        using var scene = new UiScene();
        var view = UiScene.Rect(scene.Canvas.transform, "view", 0f, 0f, 200f, 200f);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.content = UiScene.Rect(view.transform, "content", 0f, 0f, 200f, 600f);
        // Anchors and pivot share the top left corner, so anchoredPosition is zero when the
        // content's top lines up with the viewport's, and y grows as it scrolls.
        scroll.content.anchorMin = scroll.content.anchorMax = scroll.content.pivot = new Vector2(0f, 1f);
        scroll.content.anchoredPosition = Vector2.Zero;

        // The finger also moves 50 sideways, but x stays 0 with horizontal scrolling off. Of the
        // 100 in y, the content follows 50.
        scene.Drag(new Vector2(100f, 50f), new Vector2(150f, 150f), steps: 2);
        Assert.Equal(new Vector2(0f, 50f), scroll.content.anchoredPosition);

        // Repeated drags push past the limit, which is content height less viewport height: 600 −
        // 200 = 400.
        for (var i = 0; i < 5; i++) scene.Drag(new Vector2(100f, 20f), new Vector2(100f, 190f), steps: 2);
        Assert.Equal(new Vector2(0f, 400f), scroll.content.anchoredPosition);
    }
}
