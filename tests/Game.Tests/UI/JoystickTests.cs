/*
 * Checks the joystick of a ControlsScene in two ways. The theory calls Activate and UpdatePosition
 * directly with viewport positions, while the other tests press, move and lift a simulated finger
 * and let the host run. Together they cover the geometry, with a fixed base and a knob held within
 * its range, and the visibility, with a fade in, a delay after the last hold and a fade out that a
 * new press can interrupt.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Support;

namespace Game.Tests.UI;

public class JoystickTests
{
    private static readonly Vector2 Canvas = new(ControlsScene.Width, ControlsScene.Height);

    /// <summary>
    /// The joystick takes positions as shares of the canvas, so pixels are divided per axis; a
    /// point halfway across has X = 0.5.
    /// </summary>
    private static Vector2 Viewport(Vector2 pixels) => pixels / Canvas;

    /// <summary>
    /// The range is 110. An offset of 300 is cut to 110 in the same direction, and 55 gives 55 /
    /// 110 = 0.5. The offset (-66, 88) has a length of exactly 110, so it stays whole with
    /// magnitude 1, although neither axis reaches the range.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, 110f, 0f, 1f)]
    [InlineData(110f, 0f, 110f, 0f, 1f)]
    [InlineData(55f, 0f, 55f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, -300f, 0f, -110f, 1f)]
    [InlineData(-66f, 88f, -66f, 88f, 1f)]
    public void KnobStaysWithinRangeAndMagnitudeIsItsShareOfTheRange(float dx, float dy, float knobX, float knobY, float magnitude)
    {
        using var scene = new ControlsScene();
        var joystick = scene.Joystick;
        var press = new Vector2(270f, 300f);

        joystick.Activate(Viewport(press));
        joystick.UpdatePosition(Viewport(press + new Vector2(dx, dy)));

        // Measured from the base, so the result does not depend on where the press was.
        var knobOffset = joystick.knobRect!.anchoredPosition - joystick.backgroundRect!.anchoredPosition;
        Assert.Equal(knobX, knobOffset.X, 3);
        Assert.Equal(knobY, knobOffset.Y, 3);
        Assert.Equal(magnitude, joystick.Magnitude01, 4);
    }

    [Fact]
    public void PressPlacesTheBaseUnderTheFingerAndItStaysThereWhileTheKnobFollows()
    {
        using var scene = new ControlsScene();
        var joystick = scene.Joystick;

        scene.Press(new Vector2(100f, 200f));
        AssertAt(new Vector2(100f, 200f), joystick.backgroundRect!.transform.position);
        AssertAt(new Vector2(100f, 200f), joystick.knobRect!.transform.position);

        scene.MoveTo(new Vector2(140f, 230f));
        AssertAt(new Vector2(100f, 200f), joystick.backgroundRect.transform.position);
        AssertAt(new Vector2(140f, 230f), joystick.knobRect.transform.position);
        // The finger moved by (40, 30), a distance of 50, which is then taken as a share of the
        // knob's range.
        Assert.Equal(50f / joystick.knobRange, joystick.Magnitude01, 4);
    }

    [Fact]
    public void JoystickFadesInStaysForTheDelayAfterTheLastHoldThenFadesOut()
    {
        using var scene = new ControlsScene();
        var joystick = scene.Joystick;
        var group = joystick.canvasGroup!;
        var press = new Vector2(270f, 300f);

        scene.Press(press);
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(1f, group.alpha, 4);

        scene.Lift(press);
        // The delay counts from the lift: after 0.4 seconds the joystick is still fully shown, and
        // by 0.55 it has let go.
        scene.Host.RunSeconds(0.4f);
        Assert.True(joystick.Active);
        Assert.Equal(1f, group.alpha, 4);

        scene.Host.RunSeconds(0.15f);
        // Active turns false when the fade out starts, not when it ends, so the alpha needs a
        // further 0.12 seconds to reach 0.
        Assert.False(joystick.Active);
        scene.Host.RunSeconds(0.12f);
        Assert.Equal(0f, group.alpha, 4);
    }

    [Fact]
    public void PressDuringTheFadeOutShowsItAgainFromTheCurrentAlphaAtTheNewPoint()
    {
        using var scene = new ControlsScene();
        var joystick = scene.Joystick;
        var group = joystick.canvasGroup!;
        var first = new Vector2(270f, 300f);
        scene.Press(first);
        scene.Lift(first);
        // Stops inside the fade out, where the joystick is inactive but still partly visible.
        scene.Host.RunUntil(() => !joystick.Active && group.alpha < 0.7f, 2f);
        var faded = group.alpha;
        Assert.InRange(faded, 0.01f, 0.7f);

        var second = new Vector2(400f, 100f);
        scene.Press(second);

        Assert.True(joystick.Active);
        // The lower bound is the alpha at the moment of the press; a fade in that restarted from 0
        // would fall below it.
        Assert.InRange(group.alpha, faded, 1f);
        AssertAt(second, joystick.backgroundRect!.transform.position);
        scene.Host.RunSeconds(0.15f);
        Assert.Equal(1f, group.alpha, 4);
    }

    [Fact]
    public void FadesStandStillAtTimeScaleZero()
    {
        using var scene = new ControlsScene();
        var group = scene.Joystick.canvasGroup!;
        // Set before the press, so the fade in cannot advance at all. The joystick follows scaled
        // time, unlike the screens, whose fades run on at time scale 0.
        Time.timeScale = 0f;

        scene.Press(new Vector2(270f, 300f));
        scene.Host.RunSeconds(1f);
        Assert.Equal(0f, group.alpha);

        // The press is still held, so the waiting fade goes on as soon as time moves.
        Time.timeScale = 1f;
        scene.Host.RunSeconds(0.15f);
        Assert.Equal(1f, group.alpha, 4);
    }

    /// <summary>
    /// Compares pixels with world units directly, which holds while the canvas maps one to the
    /// other; depth is ignored.
    /// </summary>
    private static void AssertAt(Vector2 pixels, Vector3 world)
    {
        Assert.Equal(pixels.X, world.X, 2);
        Assert.Equal(pixels.Y, world.Y, 2);
    }
}
