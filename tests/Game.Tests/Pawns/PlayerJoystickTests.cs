/*
 * Drives the player through simulated touches instead of setting its input directly. A
 * PlayerManager creates the pawn, the ground camera picks it up as its target, and a held upward
 * drag must turn into a walk along +Z that ends when the finger lifts. ControlsScene supplies the
 * host, cameras and touch calls, and has to exist before the manager and the player are created.
 */
using System.Numerics;
using Content.Pawns;
using Core.Cameras;
using Core.Managers;
using Game.Tests.Support;

namespace Game.Tests.Pawns;

/// <summary>The whole way from a finger on the screen to the player walking, with the real controls, UI root and cameras.</summary>
public class PlayerJoystickTests
{
    /// <summary>
    /// Screen point where the finger goes down; the drag ends 100 units further along Y.
    /// </summary>
    private static readonly Vector2 Ground = new(270f, 500f);

    [Fact]
    public void ADragWalksThePlayerAwayFromTheCameraAndTheGroundCameraFollows()
    {
        using var scene = new ControlsScene();
        PawnScene.Ground();
        var manager = new Engine.Objects.GameObject("Player Manager").AddComponent<PlayerManager>();
        manager.debugPlayerData = PawnScene.PlayerData(PawnPhysicsPresets.Walker(1 << PawnScene.GroundLayer, 5f));
        var ground = scene.Rig(CameraType.PlayerGround);
        // Places the camera above the player and 8 units behind it on Z. Away from the camera is
        // therefore +Z, which the direction checks below depend on.
        ground.followOffset = new Vector3(0f, 10f, -8f);

        var player = manager.CreatePlayer(Vector3.One, Quaternion.Identity)!;
        Assert.Same(player.transform, ground.follow);
        Assert.Same(player.transform, ground.lookAt);
        Assert.Same(ground, scene.Cameras.GetActiveVirtualCamera()!.virtualCamera);
        scene.Host.RunSeconds(0.5f);
        var start = player.transform.position;

        scene.Press(Ground);
        scene.MoveTo(Ground + new Vector2(0f, 100f));
        // Holds the stick at full drag. No host run stands between the press and the distance
        // check, so the walking time comes from these touch calls.
        for (var frame = 0; frame < 120; frame++) scene.MoveTo(Ground + new Vector2(0f, 100f));

        var walked = player.transform.position - start;
        Assert.True(walked.Z > 3f, $"walked {walked}");
        Assert.True(MathF.Abs(walked.X) < 0.5f, $"walked {walked}");
        Assert.True(Vector3.Dot(player.transform.forward, Vector3.UnitZ) > 0.95f);
        Assert.True(scene.WorldCamera.transform.position.Z < player.transform.position.Z);

        scene.Lift(Ground + new Vector2(0f, 100f));
        scene.Host.RunSeconds(1f);
        Assert.Equal(0f, player.Physics!.GetCurrentSpeed(), 0.01f);
    }
}
