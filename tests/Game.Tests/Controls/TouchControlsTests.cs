/*
 * Drives the whole touch path, from finger input through the controls to the joystick and a player
 * that records its Moves and Releases. The tests cover steering and the cases where a finger must
 * be ignored: a press that began on the UI, controls switched off, or no scheme set. A blocked
 * finger stays blocked until it is lifted.
 */
using System.Numerics;
using Game.Tests.Support;

namespace Game.Tests.Controls;

public class TouchControlsTests
{
    private static readonly Vector2 Ground = new(270f, 300f);

    [Fact]
    public void DragSteersThePlayerByTheFingerOffsetAndReleaseStopsIt()
    {
        using var scene = new ControlsScene();

        scene.Press(Ground);
        Assert.True(scene.Joystick.Active);
        Assert.Empty(scene.Player.Moves);

        // With a width of 540 pixels this is an offset of (0.05, 0.1), and the next move makes it
        // (0.1, 0.2). The player gets the offset from the landing point, not the step since the
        // last move.
        scene.MoveTo(Ground + new Vector2(27f, 54f));
        scene.MoveTo(Ground + new Vector2(54f, 108f));

        Assert.Equal(2, scene.Player.Moves.Count);
        Assert.Equal(0.1f, scene.Player.Moves[^1].X, 5);
        Assert.Equal(0.2f, scene.Player.Moves[^1].Y, 5);
        // The offset is about 0.22 widths long, which already counts as full deflection.
        Assert.Equal(1f, scene.Joystick.Magnitude01, 5);

        scene.Lift(Ground + new Vector2(54f, 108f));
        Assert.Equal(1, scene.Player.Releases);
    }

    [Fact]
    public void StillFingerKeepsTheJoystickHeldWithoutMovingThePlayer()
    {
        using var scene = new ControlsScene();

        scene.Press(Ground);
        scene.Host.RunSeconds(1f);

        Assert.Empty(scene.Player.Moves);
        Assert.True(scene.Joystick.Active);
    }

    [Fact]
    public void PressOnTheUiNeverActivatesTheJoystickAndBlocksEveryFingerUntilAllAreLifted()
    {
        using var scene = new ControlsScene();

        scene.Press(ControlsScene.ButtonPixels);
        Assert.False(scene.Joystick.Active);

        scene.Press(Ground, finger: 1);
        scene.MoveTo(Ground + new Vector2(100f, 0f), finger: 1);
        Assert.False(scene.Joystick.Active);
        Assert.Empty(scene.Player.Moves);

        // Only the finger on the button is lifted. The second one landed on free ground but stays
        // blocked, because the block ends when no finger is left.
        scene.Lift(ControlsScene.ButtonPixels);
        scene.MoveTo(Ground + new Vector2(0f, 100f), finger: 1);
        Assert.Empty(scene.Player.Moves);

        scene.Lift(Ground, finger: 1);
        scene.Host.RunFrame();
        scene.Press(Ground);
        Assert.True(scene.Joystick.Active);
    }

    [Fact]
    public void SecondFingerInTheSameFrameAsAUiPressIsBlockedToo()
    {
        using var scene = new ControlsScene();

        // Both fingers go down before one frame is run, so the manager meets them together and
        // must not let the second slip through.
        scene.Input.PointerDown(0, ControlsScene.ButtonPixels);
        scene.Input.PointerDown(1, Ground);
        scene.Host.RunFrame();
        scene.MoveTo(Ground + new Vector2(100f, 0f), finger: 1);

        Assert.False(scene.Joystick.Active);
        Assert.Empty(scene.Player.Moves);
    }

    [Fact]
    public void SwitchingTheControlsOffReleasesThePlayerAndIgnoresTheHeldFingerUntilLifted()
    {
        using var scene = new ControlsScene();
        scene.Press(Ground);
        scene.MoveTo(Ground + new Vector2(50f, 0f));
        Assert.Single(scene.Player.Moves);

        scene.Controls.Toggle(false);
        Assert.Equal(1, scene.Player.Releases);
        // Moves made while the controls are off, and after they are back on with the same finger
        // down, must both leave the count at one.
        scene.MoveTo(Ground + new Vector2(80f, 0f));
        scene.Controls.Toggle(true);
        scene.MoveTo(Ground + new Vector2(100f, 0f));
        Assert.Single(scene.Player.Moves);

        scene.Lift(Ground);
        scene.Host.RunFrame();
        scene.Press(Ground);
        scene.MoveTo(Ground + new Vector2(0f, 50f));
        Assert.Equal(2, scene.Player.Moves.Count);
        // Still one: lifting the ignored finger adds no release, and the new finger is not lifted.
        Assert.Equal(1, scene.Player.Releases);
    }

    [Fact]
    public void ControlsAreIdleUntilASchemeIsSet()
    {
        using var scene = new ControlsScene(setUpControls: false);

        scene.Press(Ground);
        scene.MoveTo(Ground + new Vector2(50f, 0f));

        Assert.False(scene.Joystick.Active);
        Assert.Empty(scene.Player.Moves);
    }
}
