/*
 * Checks that a point of interest shows its shot once, and that controls locked for a shot are
 * returned only if that shot took them. NewPoint makes the points, whose focus calls act on the
 * cameras, controls and player of the ControlsScene created beforehand. Shots end by timer, by
 * another focus, by SetFocusComplete or by ReleaseFocus, and the tests compare the lock state
 * after each.
 */
using Core.Cameras;
using Engine.Objects;
using Game.Tests.Support;

namespace Game.Tests.Cameras;

public class PointOfInterestTests
{
    /// <summary>
    /// The default lasts one second, which is why callers run 1.1 s to get past the end of a shot.
    /// </summary>
    private static PointOfInterest NewPoint(float duration = 1f)
    {
        var point = new GameObject("Point of interest").AddComponent<PointOfInterest>();
        point.focusDuration = duration;
        return point;
    }

    [Fact]
    public void FocusesOnceUntilReset()
    {
        using var scene = new ControlsScene();
        var point = NewPoint();

        point.FocusOnThisPoint();
        scene.Host.RunSeconds(1.1f);
        // The first shot is over by now, so the camera staying on the ground shows that this
        // repeated call was ignored.
        point.FocusOnThisPoint();
        Assert.Equal(CameraType.PlayerGround, scene.Cameras.GetActiveVirtualCamera()!.type);

        point.ResetFocused();
        point.FocusOnThisPoint();
        Assert.Equal(CameraType.Focus, scene.Cameras.GetActiveVirtualCamera()!.type);
    }

    [Fact]
    public void InputLockingFocusHoldsTheControlsAndThePlayerForTheShot()
    {
        using var scene = new ControlsScene();
        var point = NewPoint();

        point.FocusOnThisPointPlayerInputLock();
        Assert.False(scene.Controls.enabled);
        Assert.True(scene.Player.Locked);

        scene.Host.RunSeconds(1.1f);
        Assert.True(scene.Controls.enabled);
        Assert.False(scene.Player.Locked);
    }

    [Fact]
    public void PlainFocusLeavesControlsThatAPanelSwitchedOffAlone()
    {
        using var scene = new ControlsScene();
        // Sets up the state of an open panel: controls off and player locked before the focus
        // begins.
        scene.Controls.Toggle(false);
        scene.Player.LockPlayerInput(true);

        NewPoint().FocusOnThisPoint();
        scene.Host.RunSeconds(1.1f);

        Assert.Equal(CameraType.PlayerGround, scene.Cameras.GetActiveVirtualCamera()!.type);
        Assert.False(scene.Controls.enabled);
        Assert.True(scene.Player.Locked);
    }

    [Fact]
    public void InputLockingFocusUnderAnOpenPanelGivesNothingBack()
    {
        using var scene = new ControlsScene();
        scene.Controls.Toggle(false);
        scene.Player.LockPlayerInput(true);

        var point = NewPoint();
        point.FocusOnThisPointPlayerInputLock();
        scene.Host.RunSeconds(1.1f);
        // The timer has already ended the shot; completing and releasing it as well must not
        // switch on controls that were off when it started.
        point.SetFocusComplete();
        scene.Cameras.ReleaseFocus();

        Assert.False(scene.Controls.enabled);
        Assert.True(scene.Player.Locked);
    }

    [Fact]
    public void ControlsTakenByAFocusComeBackWhenACutOrRideFocusEnds()
    {
        using var scene = new ControlsScene();
        NewPoint().FocusOnThisPointPlayerInputLock();
        // Cuts the locking shot short with a plain one. The plain shot took no controls itself,
        // yet they must be back once it ends.
        NewPoint().FocusOnThisPoint();
        scene.Host.RunSeconds(1.1f);
        Assert.True(scene.Controls.enabled);

        NewPoint().FocusOnThisPointPlayerInputLock();
        scene.Cameras.FocusOnPointIndefinitely(new GameObject("Ride").transform);
        // Twice the length of the cut shot: its duration running out must not return the controls
        // while the ride focus still holds.
        scene.Host.RunSeconds(2f);
        Assert.False(scene.Controls.enabled);

        scene.Cameras.ReleaseFocus();
        Assert.True(scene.Controls.enabled);
        Assert.False(scene.Player.Locked);
    }

    [Fact]
    public void SetFocusCompleteMarksThePointAndGivesBackWhatItsFocusTook()
    {
        using var scene = new ControlsScene();
        // The shot lasts three seconds and no time is run, so the unlocking below can come only
        // from SetFocusComplete.
        var point = NewPoint(3f);
        point.FocusOnThisPointPlayerInputLock();

        point.SetFocusComplete();

        Assert.True(point.hasFocused);
        Assert.True(scene.Controls.enabled);
        Assert.False(scene.Player.Locked);
    }
}
