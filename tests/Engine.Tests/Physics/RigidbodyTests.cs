/*
 * Checks rigid bodies end to end in a headless engine: falling, sleeping, forces, kinematic
 * motion, constraints, centre of mass and cloning. Every test creates its HeadlessHost first and
 * disposes it on leaving, then builds bodies through PhysicsScene or by adding components,
 * advances time through the host, and reads the result from the body, its transform or a query.
 * Forces and MoveRotation wait for a step, so some tests assert the old value before running
 * frames. A written body.position, in contrast, must reach queries at once. Results that involve
 * contact get loose tolerances, free motion tight ones.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

using Physics = Engine.Physics.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(typeof(BoxCollider), 0.5f)]
    [InlineData(typeof(SphereCollider), 0.5f)]
    [InlineData(typeof(CapsuleCollider), 1f)]
    public void DroppedBodyComesToRestOnTheGround(Type colliderType, float restHeight)
    {
        // The rest height is the distance from a default collider's centre to its lowest point:
        // 0.5 for the unit box and the sphere, 1 for the upright capsule. It holds because the
        // ground's top lies at y = 0.
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var go = new GameObject("Dropped");
        go.transform.position = new Vector3(0f, 3f, 0f);
        // The body is added before its collider here, so a collider that arrives later must still
        // join the existing body.
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent(colliderType);

        host.RunSeconds(4f);

        // The 0.03 tolerance leaves room for the small penetration or gap a contact solver settles
        // with. Height alone could match in mid-fall, hence the speed check that follows.
        Assert.Equal(restHeight, go.transform.position.Y, 0.03f);
        Assert.True(body.velocity.Length() < 0.05f, $"still moving at {body.velocity}");
        Assert.Equal(0f, go.transform.position.X, 0.01f);
    }

    [Fact]
    public void RestingBodiesSleepUntilPushed()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var body = PhysicsScene.Body<BoxCollider>("Sleeper", new Vector3(0f, 0.5f, 0f));
        // Three seconds at the rest height give the body time to fall asleep by itself; nothing
        // here calls Sleep before the first check.
        host.RunSeconds(3f);
        Assert.True(body.IsSleeping());
        // A sleeping body must stay visible to queries and still be reported as the hit's
        // rigidbody.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit) && hit.rigidbody == body);

        // VelocityChange ignores mass, so the push is 1 unit per second along X. It has to wake
        // the body by itself, with no WakeUp call.
        body.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        host.RunFrames(2);
        Assert.False(body.IsSleeping());
        Assert.True(body.position.X > 0f);

        // The body is still sliding from the push, so this checks that an explicit Sleep holds
        // across steps even for a body that had not come to rest.
        body.Sleep();
        host.RunFrames(2);
        Assert.True(body.IsSleeping());
        body.WakeUp();
        // After WakeUp the body lies still on the ground, yet it must not drop back to sleep
        // within these two frames.
        host.RunFrames(2);
        Assert.False(body.IsSleeping());
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityByTheirOwnRule(ForceMode mode, float expectedSpeed)
    {
        // With mass 2 and a push of 10, the modes give: Force 10 / 2 * 0.02 = 0.1, Acceleration 10
        // * 0.02 = 0.2, Impulse 10 / 2 = 5, VelocityChange 10. The first two depend on a fixed
        // step of 0.02 s, so changing that step changes the expected values.
        using var host = new HeadlessHost();
        var body = PhysicsScene.Floating("Pushed", Vector3.Zero, mass: 2f);
        // Drag would shave a little off the speed in a step and break the 1e-4 comparison.
        body.drag = 0f;

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // AddForce stores the push for the next step; the velocity must not change at the call.
        Assert.Equal(Vector3.Zero, body.velocity);
        // Although two frames run, the expected speeds match one application of the force, so a
        // stored force has to be cleared once it is used.
        host.RunFrames(2);

        Assert.Equal(expectedSpeed, body.velocity.X, 1e-4f);
    }

    [Fact]
    public void TorqueAndForceAtAPointTurnTheBodyAboutItsCentreOfMass()
    {
        using var host = new HeadlessHost();
        var centred = PhysicsScene.Floating("Centred", new Vector3(-5f, 0f, 0f));
        var offCentre = PhysicsScene.Floating("OffCentre", new Vector3(5f, 0f, 0f));

        // A push through the centre of mass has no lever arm, so it must give exactly zero spin.
        centred.AddForceAtPosition(Vector3.UnitZ, centred.worldCenterOfMass, ForceMode.Impulse);
        // The lever arm (0.5, 0, 0) crossed with the impulse (0, 0, 1) gives (0, -0.5, 0), a turn
        // about -Y.
        offCentre.AddForceAtPosition(Vector3.UnitZ, offCentre.worldCenterOfMass + Vector3.UnitX * 0.5f, ForceMode.Impulse);
        host.RunFrames(2);

        Assert.Equal(Vector3.Zero, centred.angularVelocity);
        // The point of application affects spin alone: both bodies gain the same linear speed from
        // the same impulse.
        Assert.Equal(offCentre.velocity.Z, centred.velocity.Z, 1e-4f);
        // Turning about -Y swings +X toward +Z in this frame.
        Assert.True(offCentre.angularVelocity.Y < -0.1f, $"angular velocity {offCentre.angularVelocity}");
        // The point is taken anew because the body has moved. Its velocity is the linear part plus
        // spin cross arm; a spin of -w about Y with an arm of 0.5 along X adds 0.5w along +Z.
        var rim = offCentre.worldCenterOfMass + Vector3.UnitX * 0.5f;
        Assert.True(offCentre.GetPointVelocity(rim).Z > offCentre.velocity.Z);
    }

    [Fact]
    public void ExplosionPushesAwayFadingWithDistanceAndLiftsWithTheUpwardsModifier()
    {
        using var host = new HeadlessHost();
        // The three distances from the blast at the origin are 3, 3 and 8, against a radius of 5:
        // two bodies inside and one outside.
        var near = PhysicsScene.Floating("Near", new Vector3(3f, 0f, 0f));
        var lifted = PhysicsScene.Floating("Lifted", new Vector3(0f, 0f, -3f));
        var far = PhysicsScene.Floating("Far", new Vector3(0f, 0f, 8f));

        foreach (var (body, upwards) in new[] { (near, 0f), (lifted, 3f), (far, 0f) })
            body.AddExplosionForce(10f, Vector3.Zero, 5f, upwards, ForceMode.VelocityChange);
        host.RunFrames(2);

        // Strength falls off linearly with distance: 10 * (1 - 3 / 5) = 4.
        Assert.Equal(4f, near.velocity.X, 1e-4f);
        Assert.Equal(0f, near.velocity.Y + near.velocity.Z);
        var liftDirection = Vector3.Normalize(lifted.velocity);
        // The modifier of 3 acts as if the blast sat 3 units lower, so the push runs along (0, 3,
        // -3), which normalizes to a Y of about 0.707. Only the direction is compared, not the
        // strength.
        Assert.Equal(Vector3.Normalize(new Vector3(0f, 1f, -1f)).Y, liftDirection.Y, 1e-4f);
        Assert.True(liftDirection.Z < 0f);
        Assert.Equal(Vector3.Zero, far.velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KinematicBodyPushesADynamicOne(bool useMovePosition)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var pusher = PhysicsScene.Body<BoxCollider>("Pusher", new Vector3(-3f, 0.5f, 0f), kinematic: true);
        var crate = PhysicsScene.Body<BoxCollider>("Crate", new Vector3(0f, 0.5f, 0f));
        // Lets the boxes settle on the ground before the push starts.
        host.RunFrames(10);

        for (var step = 0; step < 100; step++)
        {
            // The next place is built from the body's current position, so the pusher advances
            // 0.04 per pass only if the previous move has already been carried out.
            var next = pusher.position + new Vector3(0.04f, 0f, 0f);
            if (useMovePosition) pusher.MovePosition(next);
            else pusher.transform.position = next;
            // One frame lasts exactly one fixed step, so each move gets its own step. Longer
            // frames could run several steps on a single move.
            host.Runtime.Frame(Time.fixedDeltaTime);
        }

        // 100 moves of 0.04 add 4 to the start at -3, which gives 1.
        Assert.Equal(1f, pusher.position.X, 0.01f);
        // Two unit boxes that touch have centres 1 apart; 0.9 allows for slight overlap while
        // still ruling out that the pusher passed through the crate.
        Assert.True(crate.position.X > pusher.position.X + 0.9f, $"crate at {crate.position.X}, pusher at {pusher.position.X}");
        Assert.Equal(1f, pusher.transform.position.X, 0.01f);
    }

    [Fact]
    public void SwitchingKinematicAtRunTimeStopsAndReleasesTheBody()
    {
        using var host = new HeadlessHost();
        var body = PhysicsScene.Body<SphereCollider>("Switched", new Vector3(0f, 10f, 0f));
        host.RunSeconds(0.5f);
        // Confirms that the body is really falling, since otherwise the standstill checked below
        // would prove nothing.
        Assert.True(body.velocity.Y < -1f);

        body.isKinematic = true;
        // Taken right after the switch and compared exactly: neither leftover velocity nor gravity
        // may move the body while it is kinematic.
        var held = body.position;
        host.RunSeconds(0.5f);
        Assert.Equal(held, body.position);
        Assert.Equal(held, body.transform.position);

        // Gravity must take hold again without a WakeUp or a push.
        body.isKinematic = false;
        host.RunSeconds(0.5f);
        Assert.True(body.position.Y < held.Y - 0.5f);
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("move")]
    [InlineData("child collider")]
    public void KinematicBodyLeftAtRestStillFollowsItsTransformAndMovesAndPushes(string moved)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var pusher = new GameObject("Pusher");
        pusher.transform.position = new Vector3(0f, 0.5f, 0f);
        var body = pusher.AddComponent<Rigidbody>();
        body.isKinematic = true;
        // The collider sits on a child, so the third case can move the shape while the body's own
        // transform stays where it is.
        var part = new GameObject("Part");
        part.transform.SetParent(pusher.transform, false);
        part.AddComponent<BoxCollider>();
        // The boxes span up to x = 0.5 and from x = 1.1, so they start 0.6 apart and do not touch
        // while they come to rest.
        var pushed = PhysicsScene.Body<BoxCollider>("Pushed", new Vector3(1.6f, 0.5f, 0f));
        host.RunSeconds(1f);
        var restingAt = pushed.position;

        // Resting steps skip the body; a new place must still reach the solver and sweep the other box aside.
        var target = new Vector3(1.2f, 0.5f, 0f);
        switch (moved)
        {
            case "transform": pusher.transform.position = target; break;
            case "move": body.MovePosition(target); break;
            // The body stands unrotated, so the difference of world positions serves directly as
            // the local offset that puts the child at the target.
            default: part.transform.localPosition = target - pusher.transform.position; break;
        }
        host.RunSeconds(0.5f);

        // At the target the pusher reaches to x = 1.7, so a full clearance needs the other centre
        // at 2.2, a shift of 0.6. The test asks for half of that.
        Assert.True(pushed.position.X > restingAt.X + 0.3f, $"the pushed box stands at {pushed.position.X:0.000}");
        // Once the other box has moved by more than 0.3, its near side is past 1.4 and outside
        // this sphere, which ends at 1.3. A hit therefore shows that the pusher's collider is at
        // the target.
        Assert.True(Physics.CheckSphere(target, 0.1f));
    }

    [Theory]
    [InlineData(false, RigidbodyConstraints.None)]
    [InlineData(false, RigidbodyConstraints.FreezeRotation)]
    [InlineData(true, RigidbodyConstraints.FreezeRotation)]
    public void MoveRotationTurnsBodyAndTransformAtTheNextStep(bool kinematic, RigidbodyConstraints constraints)
    {
        using var host = new HeadlessHost();
        var body = PhysicsScene.Floating("Turned", new Vector3(1f, 2f, 3f));
        body.isKinematic = kinematic;
        // FreezeRotation stops turning caused by the simulation, but an explicit MoveRotation must
        // still go through, for dynamic and kinematic bodies alike.
        body.constraints = constraints;
        var target = Rotation.Euler(0f, 90f, 0f);

        body.MoveRotation(target);
        // The request waits for the next step, so the rotation still reads as before.
        Assert.Equal(Quaternion.Identity, body.rotation);
        host.RunFrames(2);

        Assert.True(Rotation.Angle(target, body.rotation) < 0.01f);
        Assert.True(Rotation.Angle(target, body.transform.rotation) < 0.01f);
        // Turning must not shift the body; this also relies on Floating bodies not being pulled
        // down by gravity.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), body.transform.position) < 1e-4f);
    }

    [Fact]
    public void FrozenAxesHoldAgainstGravityAndTorque()
    {
        using var host = new HeadlessHost();
        var body = PhysicsScene.Body<BoxCollider>("Frozen", new Vector3(0f, 5f, 0f));
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

        // The arm along X and the impulse along Z would spin the body about Y. Z is the free axis
        // here, so the push must move the body while the frozen rotation stays exactly identity.
        body.AddForceAtPosition(new Vector3(0f, 0f, 50f), body.worldCenterOfMass + Vector3.UnitX, ForceMode.Impulse);
        host.RunSeconds(1f);

        Assert.Equal(5f, body.position.Y, 1e-3f);
        Assert.True(body.position.Z > 1f);
        Assert.Equal(Quaternion.Identity, body.rotation);
    }

    // Turning an upright capsule about its axis leaves its broad-phase box as it was: the body must still wake and turn.
    [Fact]
    public void SettingPoseWakesTheBodyAndPlacesItForQueries()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var body = PhysicsScene.Body<CapsuleCollider>("Standing", new Vector3(0f, 1f, 0f));
        body.constraints = RigidbodyConstraints.FreezeRotation;
        host.RunSeconds(3f);
        // The body has to be asleep first, or the wake-up check below would pass without testing
        // anything.
        Assert.True(body.IsSleeping());

        var turned = Engine.Mathematics.Rotation.Euler(0f, 90f, 0f);
        body.rotation = turned;
        host.RunFrames(2);
        Assert.False(body.IsSleeping());
        Assert.True(Quaternion.Dot(turned, body.rotation) > 0.9999f);
        Assert.True(Quaternion.Dot(turned, body.transform.rotation) > 0.9999f);

        body.position = new Vector3(3f, 1f, 0f);
        // No frame runs between the write and this ray, so setting position must update the query
        // structures by itself.
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit) && hit.rigidbody == body);
        // The ray at the old place may still hit the ground, so the test rejects a hit on this
        // body rather than any hit.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var old) && old.rigidbody == body);
    }

    [Fact]
    public void CodeThatMovesTheTransformPlacesTheBody()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var body = PhysicsScene.Body<BoxCollider>("Teleported", new Vector3(0f, 0.5f, 0f));
        host.RunFrames(5);

        // A write to the transform has to win over the simulated pose; if the body wrote its old
        // pose back first, the box would return to x = 0.
        body.transform.position = new Vector3(10f, 0.5f, 0f);
        host.RunFrames(5);

        Assert.Equal(10f, body.position.X, 1e-3f);
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.rigidbody);
    }

    [Fact]
    public void SeveralCollidersMakeOneBodyWithAWeightedCentreOfMass()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var root = new GameObject("Dumbbell");
        root.transform.position = new Vector3(0f, 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>();
        var heavy = new GameObject("Heavy");
        heavy.transform.SetParent(root.transform, false);
        heavy.transform.localPosition = new Vector3(2f, 0f, 0f);
        heavy.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 3f);

        // Colliders weigh by volume: 1 at x = 0 and 3 at x = 2 give (0 + 6) / 4 = 1.5. It is read
        // before any step, so the value must already be current.
        Assert.Equal(1.5f, body.centerOfMass.X, 1e-4f);
        Assert.Same(body, heavy.GetComponent<BoxCollider>()!.attachedRigidbody);
        host.RunSeconds(2f);

        Assert.Equal(0.5f, root.transform.position.Y, 0.03f);
        // The child's centre at 2 plus its half width of 0.5 gives 2.5, which shows that the child
        // collider follows the body.
        Assert.Equal(2.5f, heavy.GetComponent<BoxCollider>()!.bounds.max.X, 0.03f);

        // Assigning a centre switches the automatic one off, so the colliders no longer decide it.
        body.centerOfMass = Vector3.Zero;
        Assert.False(body.automaticCenterOfMass);
        Assert.Equal(body.position, body.worldCenterOfMass);
    }

    [Fact]
    public void AColliderOfABodyThatGoesAwayBecomesStatic()
    {
        using var host = new HeadlessHost();
        var body = PhysicsScene.Body<BoxCollider>("Carrier", new Vector3(0f, 5f, 0f));
        var collider = body.GetComponent<BoxCollider>()!;

        EngineObject.Destroy(body);
        // A body still in charge of the collider would have fallen well below 5 by now. The exact
        // height and the sphere check show a collider that stays put and still answers queries.
        host.RunSeconds(1f);

        Assert.Null(collider.attachedRigidbody);
        Assert.Equal(5f, collider.transform.position.Y);
        Assert.True(Physics.CheckSphere(new Vector3(0f, 5f, 0f), 0.1f));
    }

    [Fact]
    public void InstantiatedCopiesGetTheirOwnBodies()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var template = GameObject.CreateTemplate("Crate");
        var templateBody = template.AddComponent<Rigidbody>();
        // A mass of 3 lets the test below tell a copied setting from one left at its default.
        templateBody.mass = 3f;
        template.AddComponent<BoxCollider>();

        var first = EngineObject.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var second = EngineObject.Instantiate(template, new Vector3(3f, 4f, 0f), Quaternion.Identity);
        host.RunSeconds(3f);

        Assert.Equal(0.5f, first.transform.position.Y, 0.03f);
        Assert.Equal(0.5f, second.transform.position.Y, 0.03f);
        Assert.Equal(3f, second.GetComponent<Rigidbody>()!.mass);
        Assert.NotSame(first.GetComponent<BoxCollider>()!.attachedRigidbody, second.GetComponent<BoxCollider>()!.attachedRigidbody);
        // The template must stay out of the simulation; had it been live, it would have been moved
        // by gravity or contact.
        Assert.Equal(new Vector3(0f, 0f, 0f), template.transform.position);

        // Cloning a live object is a separate case: the source already has a simulated body, and
        // the copy's collider must attach to the copy's body instead.
        var copyOfLive = EngineObject.Instantiate(first, new Vector3(6f, 3f, 0f), Quaternion.Identity);
        Assert.NotSame(first.GetComponent<Rigidbody>(), copyOfLive.GetComponent<BoxCollider>()!.attachedRigidbody);
        host.RunSeconds(2f);
        Assert.Equal(0.5f, copyOfLive.transform.position.Y, 0.03f);
        Assert.Equal(0f, first.transform.position.X, 0.01f);
    }
}
