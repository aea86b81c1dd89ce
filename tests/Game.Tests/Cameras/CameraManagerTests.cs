/*
 * Checks which virtual camera the camera manager puts in front, and when it hands the view back to
 * the ground camera. Tests build a ControlsScene, drive its Cameras, and let time pass through
 * scene.Host, since timed focuses end only as the host runs. Results are read from the manager's
 * active entry, the rigs' priorities and targets, and in one case the brain's choice.
 * Time.timeScale is shared static state, so the test that stops it sets it back to 1 to finish its
 * shot.
 */
using Core.Cameras;
using Engine.Core;
using Engine.Objects;
using Game.Tests.Support;

namespace Game.Tests.Cameras;

public class CameraManagerTests
{
    [Theory]
    [InlineData(CameraType.PlayerGround, 10)]
    [InlineData(CameraType.PlayerVehicle, 10)]
    [InlineData(CameraType.VehicleShopView, 10)]
    [InlineData(CameraType.Focus, 10)]
    [InlineData(CameraType.FocusRide, 20)]
    [InlineData(CameraType.AreaUpgradeView, 10)]
    [InlineData(CameraType.CompassFocus, 10)]
    [InlineData(CameraType.CompassFocusBackup, 10)]
    public void ActivatingATypeRaisesItsCameraAndDropsEveryOther(CameraType type, int priority)
    {
        using var scene = new ControlsScene();
        // A different camera is raised first so that there is an old priority to drop. In the
        // VehicleShopView row the same type is activated twice and must still end at 10.
        scene.Cameras.ActivateCamera(CameraType.VehicleShopView);

        scene.Cameras.ActivateCamera(type);
        // The frame lets the brain act on the new priorities before its camera is compared below.
        scene.Host.RunFrame();

        foreach (var entry in scene.Cameras.virtualCameras)
            Assert.Equal(entry.type == type ? priority : 0, entry.virtualCamera!.priority);
        Assert.Equal(type, scene.Cameras.GetActiveVirtualCamera()!.type);
        Assert.Same(scene.Rig(type), scene.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void GroundCameraFollowsAndLooksAtThePlayer()
    {
        using var scene = new ControlsScene();
        var player = new GameObject("Player").transform;

        scene.Cameras.AssignPlayer(player);
        scene.Cameras.ActivateCamera(CameraType.PlayerGround);

        Assert.Same(player, scene.Rig(CameraType.PlayerGround).follow);
        Assert.Same(player, scene.Rig(CameraType.PlayerGround).lookAt);
        Assert.Null(scene.Rig(CameraType.PlayerVehicle).follow);
    }

    [Fact]
    public void NothingIsActiveBeforeAnyActivation()
    {
        using var scene = new ControlsScene();
        Assert.Null(scene.Cameras.GetActiveVirtualCamera());
        // A C# enum cast accepts an undefined number, so this asks for a type that has no camera
        // and expects null, not an exception.
        Assert.Null(scene.Cameras.GetVirtualCameraByType((CameraType)42));
    }

    [Fact]
    public void TimedFocusShowsThePointForItsDurationThenReturnsToTheGround()
    {
        using var scene = new ControlsScene();
        var point = new GameObject("Point").transform;

        scene.Cameras.FocusOnPoint(point, 1f);
        Assert.Equal(CameraType.Focus, scene.Cameras.GetActiveVirtualCamera()!.type);
        Assert.Same(point, scene.Rig(CameraType.Focus).follow);

        // Brackets the one-second duration: still focused at 0.9 s, back on the ground at 1.1 s.
        scene.Host.RunSeconds(0.9f);
        Assert.Equal(CameraType.Focus, scene.Cameras.GetActiveVirtualCamera()!.type);
        scene.Host.RunSeconds(0.2f);
        Assert.Equal(CameraType.PlayerGround, scene.Cameras.GetActiveVirtualCamera()!.type);
    }

    [Fact]
    public void SecondFocusCutsTheFirstShortAndRunsItsFullDuration()
    {
        using var scene = new ControlsScene();
        var first = new GameObject("First").transform;
        var second = new GameObject("Second").transform;

        scene.Cameras.FocusOnPoint(first, 1f);
        scene.Host.RunSeconds(0.6f);
        scene.Cameras.FocusOnPoint(second, 1f);

        Assert.Same(second, scene.Rig(CameraType.Focus).follow);
        // This is 1.5 s after the first focus began and 0.9 s into the second. A first timer left
        // running would have returned to the ground at 1.0 s.
        scene.Host.RunSeconds(0.9f);
        Assert.Equal(CameraType.Focus, scene.Cameras.GetActiveVirtualCamera()!.type);
        scene.Host.RunSeconds(0.2f);
        Assert.Equal(CameraType.PlayerGround, scene.Cameras.GetActiveVirtualCamera()!.type);
    }

    [Fact]
    public void TimedFocusWaitsForGameTime()
    {
        using var scene = new ControlsScene();
        Time.timeScale = 0f;

        scene.Cameras.FocusOnPoint(new GameObject("Point").transform, 0.5f);
        // Two seconds of host time is four times the focus duration, but with the time scale at
        // zero none of it counts towards the shot.
        scene.Host.RunSeconds(2f);
        Assert.Equal(CameraType.Focus, scene.Cameras.GetActiveVirtualCamera()!.type);

        Time.timeScale = 1f;
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(CameraType.PlayerGround, scene.Cameras.GetActiveVirtualCamera()!.type);
    }

    [Fact]
    public void RideFocusHoldsUntilReleasedAndOutranksEverything()
    {
        using var scene = new ControlsScene();
        var ride = new GameObject("Ride").transform;
        scene.Cameras.FocusOnPoint(new GameObject("Point").transform, 0.5f);

        scene.Cameras.FocusOnPointIndefinitely(ride);
        // Runs past the 0.5 s of the earlier timed focus, whose end must not take the view away
        // from the ride.
        scene.Host.RunSeconds(1f);

        Assert.Equal(CameraType.FocusRide, scene.Cameras.GetActiveVirtualCamera()!.type);
        Assert.Equal(20, scene.Rig(CameraType.FocusRide).priority);
        Assert.Same(ride, scene.Rig(CameraType.FocusRide).lookAt);

        scene.Cameras.ReleaseFocus();
        Assert.Equal(CameraType.PlayerGround, scene.Cameras.GetActiveVirtualCamera()!.type);
    }
}
