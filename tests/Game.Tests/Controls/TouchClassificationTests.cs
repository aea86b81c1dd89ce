/*
 * Checks how ControlsManager turns raw finger input into taps, swipes and TouchData. ControlsScene
 * feeds presses, moves and lifts to the manager, and a RecordingControls set as the active scheme
 * logs the calls that come out. Distances are measured in screen widths on both axes, so the
 * expected values do not depend on pixels.
 */
using System.Numerics;
using Core.Controls;
using Core.Managers;
using Game.Tests.Support;

namespace Game.Tests.Controls;

public class TouchClassificationTests
{
    private static readonly Vector2 Start = new(270f, 400f);

    /// <summary>
    /// Six frames are short enough for a tap or swipe, twelve are not. A move of 0.09 widths is
    /// still a tap and 0.2 is a swipe. For (0.2, 0.3) the angle is about 56 degrees, past 45, hence
    /// Up.
    /// </summary>
    [Theory]
    [InlineData(6, 0.05f, 0f, "tap")]
    [InlineData(6, 0f, -0.09f, "tap")]
    [InlineData(6, 0.2f, 0f, "swipe Right")]
    [InlineData(6, 0f, 0.2f, "swipe Up")]
    [InlineData(6, 0f, -0.2f, "swipe Down")]
    [InlineData(6, -0.2f, 0f, "swipe Left")]
    [InlineData(6, 0.2f, 0.3f, "swipe Up")]
    [InlineData(12, 0.05f, 0f, "none")]
    [InlineData(12, 0.2f, 0f, "none")]
    public void ShortTouchesAreTapsOrSwipesByDistanceAndDirection(int framesHeld, float dx, float dy, string expected)
    {
        using var scene = new ControlsScene();
        var recorder = new RecordingControls();
        scene.Controls.Controls = recorder;

        scene.Press(Start);
        var end = Start + new Vector2(dx, dy) * ControlsScene.Width;
        scene.MoveTo(end);
        // The press and the move account for the two frames taken off.
        scene.Host.RunFrames(framesHeld - 2);
        scene.Lift(end);

        Assert.Equal(expected, recorder.Classification);
        // The filter drops taps and swipes, leaving release and holding; no holding may follow the
        // release.
        Assert.Equal("release", recorder.Calls.Last(c => c is "release" or "holding"));
    }

    [Theory]
    [InlineData(0f, Direction4.Right)]
    [InlineData(44.9f, Direction4.Right)]
    [InlineData(45f, Direction4.Up)]
    [InlineData(90f, Direction4.Up)]
    [InlineData(135f, Direction4.Up)]
    [InlineData(135.1f, Direction4.Left)]
    [InlineData(180f, Direction4.Left)]
    [InlineData(-180f, Direction4.Left)]
    [InlineData(-135.1f, Direction4.Left)]
    [InlineData(-135f, Direction4.Down)]
    [InlineData(-90f, Direction4.Down)]
    [InlineData(-45f, Direction4.Down)]
    [InlineData(-44.9f, Direction4.Right)]
    public void SwipeAnglesMapToDirectionsWithInclusiveVerticalBoundaries(float angle, Direction4 expected) =>
        Assert.Equal(expected, ControlsManager.GetSwipeDirection(angle));

    [Fact]
    public void ForcedReleaseIsNeitherTapNorSwipeAndBlocksUntilLifted()
    {
        using var scene = new ControlsScene();
        var recorder = new RecordingControls();
        scene.Controls.Controls = recorder;

        scene.Press(Start);
        scene.Controls.Release(true);
        // 30 pixels is about 0.056 widths, which would be a tap if the forced release had not
        // ended the touch.
        scene.MoveTo(Start + new Vector2(30f, 0f));
        scene.Lift(Start + new Vector2(30f, 0f));

        Assert.Equal(new[] { "press", "release" }, recorder.Calls);

        scene.Host.RunFrame();
        scene.Press(Start);
        Assert.Equal("press", recorder.Calls.Last());
    }

    [Fact]
    public void TouchDataMeasuresDeltaInScreenWidthsFromWhereTheFingerLanded()
    {
        using var scene = new ControlsScene();
        scene.Controls.Controls = new RecordingControls();

        scene.Press(new Vector2(100f, 200f));
        // Fetched before the move, so the checks below also require this same object to be updated
        // in place.
        var data = scene.Controls.CurrentTouchData!;
        scene.MoveTo(new Vector2(154f, 92f));

        Assert.Equal(new Vector2(100f, 200f) / ControlsScene.Width, data.NormalizedStartPosition);
        Assert.Equal(new Vector2(154f, 92f), data.ScreenPosition);
        Assert.Equal(new Vector2(154f / ControlsScene.Width, 92f / ControlsScene.Height), data.ViewportPosition);
        // (154 - 100) / 540 = 0.1, and vertically (92 - 200) / 540 = -0.2, again by width.
        Assert.Equal(0.1f, data.Delta.X, 5);
        Assert.Equal(-0.2f, data.Delta.Y, 5);

        scene.Lift(new Vector2(154f, 92f));
        Assert.Null(scene.Controls.CurrentTouchData);
    }
}
