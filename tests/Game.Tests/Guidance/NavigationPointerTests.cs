/*
 * Checks the guide arrow and the compass fly-overs by stepping a host through time and reading
 * what came of it. Arrow tests build a pointer with its pivot and scanner through Pointer, and
 * targets through Point, which adds a collider only where the scanner has to find the target
 * itself. Fly-over tests use a ControlsScene and watch the active camera, the controls and the
 * player's lock together, since a sequence takes all three over and has to give them back.
 */
using System.Numerics;
using Core.Cameras;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Pawns;
using Game.Tests.Support;
using World.Guidance;

namespace Game.Tests.Guidance;

/// <summary>The guide arrow's targets, its turning and hiding, and the compass fly-overs.</summary>
public class NavigationPointerTests
{
    // Start: locked?, target targetable?, force, lock  →  target taken?, locked after
    [Theory]
    [InlineData(false, true, false, false, true, false)]
    [InlineData(false, false, false, false, false, false)]
    [InlineData(false, false, true, false, true, false)]
    [InlineData(true, true, false, false, false, true)]
    [InlineData(true, true, true, true, true, true)]
    [InlineData(false, true, false, true, true, true)]
    public void A_target_is_taken_unless_locked_or_untargetable_without_force(bool locked, bool targetable, bool force, bool lockTarget, bool taken, bool lockedAfter)
    {
        using var host = new HeadlessHost();
        var pointer = Pointer();
        var first = Point("First", new Vector3(0f, 0f, 5f));
        // Forced, so the first target is in place for each row, and the row's lock is armed along
        // with it.
        pointer.SetTarget(first, true, locked);
        var second = Point("Second", new Vector3(5f, 0f, 0f));
        second.ToggleTargetable(targetable);
        var stopped = 0;
        // Added after the first target was taken, so it counts only the loss of that target to the
        // second.
        first.OnStoppedTargeted.AddListener(() => stopped++);

        // Row four is locked and unforced: the key stays First, nothing is stopped and the lock
        // holds. Row five adds force, which gets through the lock, and its own lock argument
        // leaves the pointer locked again.
        pointer.SetTarget(second, force, lockTarget);

        Assert.Equal(taken ? "Second" : "First", pointer.targetPointKey);
        Assert.Equal(taken ? 1 : 0, stopped);
        Assert.Equal(lockedAfter, pointer.targetLocked);
    }

    [Fact]
    public void No_target_with_a_lock_keeps_the_scanner_out_until_a_removal()
    {
        using var host = new HeadlessHost();
        var pointer = Pointer();
        var scanner = pointer.targetScanner.Value;
        var site = Point("Site", new Vector3(0f, 0f, 4f), collider: true);

        // A null target with a lock holds the pointer empty: the site 4 units away is there to be
        // scanned, yet 0.3 s pass without it being taken.
        pointer.SetTarget(null, false, true);
        host.RunSeconds(0.3f);
        Assert.Equal("", pointer.targetPointKey);

        // Clearing the field is enough to let the scanner in. The same 0.3 s now brings the site,
        // which shows that the lock and not the distance kept it out before.
        pointer.targetLocked = false;
        host.RunSeconds(0.3f);
        Assert.Equal("Site", pointer.targetPointKey);
        site.ToggleTargetable(false);
        Assert.Null(scanner.ScanForNearestTargetPoint());
    }

    [Fact]
    public void The_arrow_turns_its_yaw_toward_the_target_hides_close_to_it_and_hides_when_its_target_is_destroyed()
    {
        using var host = new HeadlessHost();
        var pointer = Pointer();
        // The limit is a squared distance, so 16 means 4 units. From the origin the target is at
        // 10² + 3² = 109 and the arrow shows; from (9, 0, 0) it is at 1² + 3² = 10 and the arrow
        // hides.
        pointer.disableIfTargetLessDistanceSqr = new Optional<float>(16f, true);
        var target = Point("East", new Vector3(10f, 3f, 0f));
        pointer.SetTarget(target, false, false);

        host.RunSeconds(1f);
        var pivot = pointer.rotatePivot!;
        // The target sits 3 units higher, so an arrow that also pitched would face up by about
        // 0.29; a Y near zero shows that only the yaw turns.
        var facing = Vector3.Transform(Vector3.UnitZ, pivot.rotation);
        Assert.True(pivot.gameObject.activeSelf);
        Assert.True(facing.X > 0.99f && MathF.Abs(facing.Y) < 0.01f, $"arrow faces {facing}");

        pointer.transform.position = new Vector3(9f, 0f, 0f);
        host.RunFrame();
        Assert.False(pivot.gameObject.activeSelf);
        pointer.transform.position = Vector3.Zero;
        host.RunFrame();
        Assert.True(pivot.gameObject.activeSelf);

        EngineObject.Destroy(target.gameObject);
        host.RunFrames(2);
        Assert.False(pivot.gameObject.activeSelf);
        Assert.Equal("", pointer.targetPointKey);
    }

    [Theory]
    [InlineData(false, CameraType.PlayerGround)]
    [InlineData(true, CameraType.PlayerVehicle)]
    public void A_fly_over_alternates_the_compass_cameras_in_real_time_and_ends_on_the_players_camera(bool drives, CameraType end)
    {
        using var scene = new ControlsScene();
        scene.Cameras.ActivateCamera(CameraType.PlayerGround);
        var compass = new GameObject("Compass").AddComponent<TestCompass>();
        var targets = new[] { Target("A"), Target("B"), Target("C") };
        scene.Player.PlayerDrives = drives;
        // With game time stopped, the sequence can move on only by real time. The scale is static,
        // so it is set back to 1 after the loop.
        Engine.Core.Time.timeScale = 0f;

        compass.StartFindSequence(targets);
        var seen = new List<(CameraType, Transform?)>();
        for (var i = 0; i < 3; i++)
        {
            scene.Host.RunFrame();
            var active = scene.Cameras.GetActiveVirtualCamera()!;
            seen.Add((active.type, active.virtualCamera!.follow));
            Assert.False(scene.Controls.enabled);
            Assert.True(scene.Player.Locked);
            // A second start during a flight must change nothing. If it began again at A, the list
            // of seen cameras would not run A, B, C.
            compass.StartFindSequence(targets);
            // One frame and 2 s make up one target's turn, so each pass of the loop records the
            // next target, and the single frame after the loop lets the sequence end.
            scene.Host.RunSeconds(2f);
        }
        scene.Host.RunFrame();
        Engine.Core.Time.timeScale = 1f;

        Assert.Equal([(CameraType.CompassFocusBackup, targets[0]), (CameraType.CompassFocus, targets[1]), (CameraType.CompassFocusBackup, targets[2])], seen);
        Assert.Equal(end, scene.Cameras.GetActiveVirtualCamera()!.type);
        Assert.True(scene.Controls.enabled);
        Assert.False(scene.Player.Locked);
        Assert.False(compass.Flying);
    }

    [Fact]
    public void A_target_destroyed_during_a_fly_over_is_skipped_and_the_controls_come_back()
    {
        using var scene = new ControlsScene();
        var compass = new GameObject("Compass").AddComponent<TestCompass>();
        var targets = new[] { Target("A"), Target("B"), Target("C") };

        compass.StartFindSequence(targets);
        scene.Host.RunFrame();
        // B is destroyed while A is still being shown. After one turn the camera must already
        // follow C, so B neither stops the sequence nor uses up a turn of its own.
        EngineObject.Destroy(targets[1].gameObject);
        scene.Host.RunSeconds(2.1f);

        Assert.Equal(targets[2], scene.Cameras.GetActiveVirtualCamera()!.virtualCamera!.follow);
        scene.Host.RunSeconds(2.1f);
        Assert.Equal(CameraType.PlayerGround, scene.Cameras.GetActiveVirtualCamera()!.type);
        Assert.True(scene.Controls.enabled);
        Assert.False(scene.Player.Locked);
    }

    private static Transform Target(string name) => new GameObject(name).transform;

    private static NavigationTargetPointer Pointer()
    {
        var owner = new GameObject("Player");
        var pointer = owner.AddComponent<NavigationTargetPointer>();
        var pivot = new GameObject("Arrow");
        pivot.transform.SetParent(owner.transform, false);
        pointer.rotatePivot = pivot.transform;
        // Pointer and scanner refer to each other, so both exist before either link is set.
        var scanner = owner.AddComponent<NavigationTargetPointScanner>();
        scanner.pointer = pointer;
        pointer.targetScanner = new Optional<NavigationTargetPointScanner>(scanner, true);
        return pointer;
    }

    private static NavigationTargetPointObject Point(string name, Vector3 position, bool collider = false)
    {
        var owner = collider ? PawnScene.Box(name, position, Vector3.One, trigger: true).gameObject : new GameObject(name);
        // Places the plain object, which is created without a position; the box is given the same
        // position twice.
        owner.transform.position = position;
        var point = owner.AddComponent<NavigationTargetPointObject>();
        if (collider) point.scannerCollider = new Optional<Engine.Physics.Collider>(owner.GetComponent<Engine.Physics.Collider>(), true);
        return point;
    }

    /// <summary>
    /// Leaves the initialisation hook empty, so a test can start a sequence without any further
    /// setup.
    /// </summary>
    private sealed class TestCompass : BaseCompass
    {
        protected override void OnInitialized()
        {
        }
    }
}
