/*
 * Checks pawn movement by running the physics in a headless host: floating over the ground,
 * walking, walls, braking, boosters, kinematic bodies and settings brought by a skin. Each test
 * places ground and a pawn through PawnScene, feeds direction and magnitude into the pawn's input,
 * runs time and reads position or velocity. Most let the pawn settle or reach speed first, because
 * a measurement taken earlier would include the start-up. Tests that depend on single physics
 * steps run frames of exactly one fixed time step.
 */
using System.Numerics;
using Data.Pawns;
using Data.Boosters;
using Engine.Core;
using Engine.Curves;
using Engine.Objects;
using Foundation.Values;
using Pawns;
using Pawns.Skins;

namespace Game.Tests.Pawns;

public class PawnPhysicsTests
{
    /// <summary>
    /// An offset from the pawn, not a fixed place: above and behind it, looking along +Z.
    /// </summary>
    private static readonly Vector3 CameraBehind = new(0f, 12f, -12f);

    [Fact]
    public void TheCapsuleFloatsAtItsRestHeightOverTheGround()
    {
        using var host = new HeadlessHost();
        PawnScene.Ground();
        var settings = PawnScene.Settings();
        var pawn = PawnScene.Client(new Vector3(0f, 0.95f, 0f), settings);

        host.RunSeconds(3f);

        // The expected height comes from the settings: the float height plus the small offset at
        // which spring and gravity balance.
        Assert.Equal(PawnScene.RestHeight(settings), pawn.transform.position.Y, 0.02f);
        // The height alone could be met by a pawn bouncing through it, so it must also be nearly
        // at rest.
        Assert.True(pawn.Physics!.rigidbody.velocity.Length() < 0.05f);
    }

    [Fact]
    public void AWalkingPawnStopsAtAWall()
    {
        using var host = new HeadlessHost();
        PawnScene.Ground();
        var wall = PawnScene.Box("Wall", new Vector3(0f, 1.5f, 6f), new Vector3(10f, 3f, 1f));
        var pawn = PawnScene.Client(new Vector3(0f, 0.86f, 0f));
        host.RunSeconds(0.5f);

        pawn.Input!.SetMoveDirection(Vector3.UnitZ);
        pawn.Input.SetMagnitude(1f);
        host.RunSeconds(3f);

        // The wall is 1 m thick and centred at z = 6, so its near face is at 5.5.
        var face = wall.transform.position.Z - 0.5f;
        var z = pawn.transform.position.Z;
        // The pawn's origin stops one capsule radius before the face; it may rest up to 0.1 m
        // short of that or press 0.05 m past it.
        Assert.InRange(z, face - Content.Pawns.PawnTemplates.CapsuleRadius - 0.1f, face - Content.Pawns.PawnTemplates.CapsuleRadius + 0.05f);
        Assert.True(MathF.Abs(pawn.Physics!.rigidbody.velocity.Z) < 0.2f, $"still moving at {pawn.Physics.rigidbody.velocity}");
        // The push into the wall must not lift the pawn or press it down.
        Assert.Equal(PawnScene.RestHeight(PawnScene.Settings()), pawn.transform.position.Y, 0.05f);
    }

    /// <summary>Clients too: those bound for their seats would otherwise hold each other where their ways cross.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APawnPushedIntoAWallAtASlantSlidesAlongIt(bool player)
    {
        using var host = new HeadlessHost();
        PawnScene.Ground();
        PawnScene.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(40f, 3f, 1f));
        var start = new Vector3(0f, 0.86f, 0f);
        Pawn pawn = player ? PawnScene.Player(start) : PawnScene.Client(start);
        host.RunSeconds(0.5f);

        // 20 degrees off head-on: the wall takes the push into it and leaves the part along it.
        var slant = 20f * MathF.PI / 180f;
        // The unit direction is about (0.34, 0, 0.94): mostly into the wall, with a third of it
        // along +X.
        var push = new Vector3(MathF.Sin(slant), 0f, MathF.Cos(slant));
        void Push(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // The input takes a direction in the pawn's own space. The pawn turns as it moves,
                // so the fixed world direction is converted anew each frame; a single conversion
                // would let the push swing round with it.
                pawn.Input!.SetMoveDirection(pawn.transform.InverseTransformDirection(push));
                pawn.Input.SetMagnitude(1f);
                host.RunFrame();
            }
        }
        // The first second brings the pawn to the wall, so the free walk towards it isn't counted
        // as sliding.
        Push(60);
        var before = pawn.transform.position.X;
        Push(120);

        var slid = pawn.transform.position.X - before;
        // What remains of the full speed once the wall has taken the part into it. The check below
        // asks for 80 percent of that over the 120 frames, or 2 s: at a speed of 5 this would be 5
        // * 0.34 * 2 * 0.8, about 2.7 m.
        var alongSpeed = PawnScene.Settings().moveSpeed * MathF.Sin(slant);
        Assert.True(slid > alongSpeed * 2f * 0.8f, $"slid {slid} m in 2 s, at {pawn.transform.position}");
    }

    [Fact]
    public void JoystickInputMovesThePawnAwayFromTheCameraAndTurnsItToWhereItWalks()
    {
        using var host = new HeadlessHost();
        PawnScene.Ground();
        var pawn = PawnScene.Player(new Vector3(0f, 0.86f, 0f));
        host.RunSeconds(0.5f);

        // Stick to the right, the camera behind the pawn: the pawn walks along +X and comes to face it.
        for (var frame = 0; frame < 90; frame++)
        {
            pawn.Input!.SetMagnitude(1f);
            // The camera point moves with the pawn. Were it fixed, the direction away from it
            // would turn as the pawn walked off, and the path would bend.
            pawn.Input.SetMoveDirectionRelativeToPoint(Vector3.UnitX, CameraBehind + pawn.transform.position);
            host.RunFrame();
        }

        var position = pawn.transform.position;
        Assert.True(position.X > 10f, $"walked to {position}");
        Assert.True(MathF.Abs(position.Z) < 0.5f, $"drifted to {position}");
        // A dot product above 0.98 means within about 11 degrees of +X.
        Assert.True(Vector3.Dot(pawn.transform.forward, Vector3.UnitX) > 0.98f, $"faces {pawn.transform.forward}");
        Assert.Equal(PawnScene.Settings().moveSpeed, pawn.Physics!.GetCurrentSpeed(), 0.01f);
    }

    [Fact]
    public void ReleasingTheStickBrakesAndKeepsTheFacing()
    {
        using var host = new HeadlessHost();
        PawnScene.Ground();
        var pawn = PawnScene.Client(new Vector3(0f, 0.86f, 0f));
        pawn.Input!.SetMoveDirection(Vector3.UnitZ);
        pawn.Input.SetMagnitude(1f);
        host.RunSeconds(1f);
        var facing = pawn.transform.forward;

        // The direction stays set and just the magnitude drops to zero, so stopping must follow
        // from the magnitude.
        pawn.Input.SetMagnitude(0f);
        host.RunSeconds(1f);

        Assert.Equal(0f, pawn.Physics!.GetCurrentSpeed(), 0.001f);
        Assert.True(pawn.Physics.rigidbody.velocity.Length() < 0.1f);
        // Above 0.999 is within about 2.6 degrees: braking must not turn the pawn.
        Assert.True(Vector3.Dot(facing, pawn.transform.forward) > 0.999f);
    }

    [Fact]
    public void AMoveSpeedBoosterMultipliesTheSpeedUntilItEnds()
    {
        using var host = new HeadlessHost();
        PawnScene.Ground();
        var settings = PawnScene.Settings();
        // A round base speed makes the boosted one easy to read: 4 * 1.5 = 6.
        settings.moveSpeed = 4f;
        var pawn = PawnScene.Client(new Vector3(0f, 0.86f, 0f), settings);
        pawn.Input!.SetMoveDirection(Vector3.UnitZ);
        pawn.Input.SetMagnitude(1f);
        host.RunSeconds(0.5f);
        Assert.Equal(4f, pawn.Physics!.GetCurrentSpeed(), 0.01f);

        pawn.AddBoosterUpgrade(new BoosterUpgradeData
        {
            upgrade = new PlayerUpgradeStage { upgradeType = PlayerUpgradeType.MoveSpeed, value = 1.5f },
            duration = 1,
        });
        // Half way through the booster's duration of 1; the next run ends at 1.5 s, when it must
        // be gone and the speed back at 4.
        host.RunSeconds(0.5f);
        Assert.Equal(6f, pawn.Physics.GetCurrentSpeed(), 0.01f);

        host.RunSeconds(1f);
        Assert.Equal(4f, pawn.Physics.GetCurrentSpeed(), 0.01f);
    }

    [Fact]
    public void AKinematicPawnWithoutGroundSinksByItsKinematicGravityEachStep()
    {
        using var host = new HeadlessHost();
        var settings = PawnScene.Settings();
        // Set before the pawn is built, since this is the mode it starts in.
        settings.startPhysicsType = PawnPhysicsType.Kinematic;
        var pawn = PawnScene.Client(new Vector3(0f, 5f, 0f), settings);
        // One frame lets the pawn start up before its height is taken as the reference.
        host.RunFrame();
        var start = pawn.transform.position.Y;

        for (var step = 0; step < 10; step++) host.Runtime.Frame(Time.fixedDeltaTime);

        Assert.True(pawn.Physics!.rigidbody.isKinematic);
        // The drop is the same in each step, force times step time, and doesn't build up as a free
        // fall would.
        Assert.Equal(start - 10 * settings.kinematicGravityForce * Time.fixedDeltaTime, pawn.transform.position.Y, 0.001f);
    }

    [Fact]
    public void ABodyMadeKinematicInDefaultModeNeitherMovesNorFloats()
    {
        using var host = new HeadlessHost();
        PawnScene.Ground();
        var pawn = PawnScene.Client(new Vector3(0f, 2f, 0f));
        // The body is switched while the settings stay in their default mode, so neither the
        // walking input nor the float spring may move it.
        pawn.Physics!.ToggleRigidbodyKinematic(true);
        pawn.Input!.SetMoveDirection(Vector3.UnitZ);
        pawn.Input.SetMagnitude(1f);

        host.RunSeconds(1f);

        // Compared exactly: even a slight fall from the starting height of 2 would fail.
        Assert.Equal(new Vector3(0f, 2f, 0f), pawn.transform.position);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(-1f, -4f)]
    public void AReversalReadsTheAccelerationCurveAtMinusOne(float factorAtReversal, float velocityAfterOneStep)
    {
        using var host = new HeadlessHost();
        PawnScene.Ground();
        var settings = PawnScene.Settings();
        settings.moveSpeed = 5f;
        // The curve is read by the dot product of old and wanted direction. Its value of 1 from 0
        // to 1 gives a normal start; the tested factor applies at -1, a full reversal.
        settings.accelerationFactorFromDot = new AnimationCurve(new Keyframe(-1f, factorAtReversal), new Keyframe(0f, 1f), new Keyframe(1f, 1f));
        var pawn = PawnScene.Client(new Vector3(0f, 0.86f, 0f), settings);
        pawn.Input!.SetMoveDirection(Vector3.UnitZ);
        pawn.Input.SetMagnitude(1f);
        host.RunSeconds(0.5f);
        Assert.Equal(5f, pawn.Physics!.rigidbody.velocity.Z, 0.01f);

        pawn.Input.SetMoveDirection(-Vector3.UnitZ);
        // A single step, so the limit shows. In the second case the speed goes from 5 to -4, a
        // change of 9, which is 450 per second squared over 0.02 s; the wish of -5 isn't reached
        // yet. In the first case it stays at 5.
        host.Runtime.Frame(Time.fixedDeltaTime);

        // No acceleration keeps the goal; a negative one snaps it to the reversed wish, which the force limit
        // (450 per second squared) then chases.
        Assert.Equal(velocityAfterOneStep, pawn.Physics.rigidbody.velocity.Z, 0.05f);
    }

    [Fact]
    public void ANewSkinWithAPhysicsOverrideAppliesItAndOneWithoutKeepsTheSettings()
    {
        using var host = new HeadlessHost();
        var pawn = PawnScene.Client(Vector3.Zero);
        var physics = pawn.Physics!;
        // Kept by reference, so that the first check can tell that the very same settings object
        // stays in use.
        var template = physics.settings;
        var skinned = PawnScene.Settings();
        skinned.moveSpeed = 9f;
        // Makes a bare skin carrying just the override, enough to raise the event without building
        // a model.
        PawnSkin Skin(Optional<PawnPhysicsSettings> physicsOverride)
        {
            var skin = new GameObject("Skin").AddComponent<PawnSkin>();
            skin.skinData = new PawnSkinData { overridePhysicsSettings = physicsOverride };
            return skin;
        }

        // The false flag marks the override as absent, so its null value must not be taken over.
        pawn.Events.OnNewSkinCreated.Invoke(Skin(new Optional<PawnPhysicsSettings>(null!, false)));
        Assert.Same(template, physics.settings);

        pawn.Events.OnNewSkinCreated.Invoke(Skin(new Optional<PawnPhysicsSettings>(skinned)));
        Assert.Same(skinned, physics.settings);
    }
}
