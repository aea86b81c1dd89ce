/*
 * Runs small scenes through the solver and checks where bodies end up under friction, ignored
 * collisions and fixed joints. PhysicsScene builds the bodies, the host runs the simulation for a
 * set time, and the assertions read the resulting positions. Most expected heights and depths
 * follow from half the size of a shape added to the face it rests against.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

using Physics = Engine.Physics.Physics;

public class ContactTests
{
    /// <summary>
    /// Pushes its body with the same force on each fixed step; it needs a Rigidbody on the same
    /// object.
    /// </summary>
    private sealed class Shove : Behaviour, IFixedUpdate
    {
        public Vector3 force;

        public void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(force);
    }

    /// <summary>
    /// The push is 10 into the wall and 3 along it, so the pawn slides when friction times 10 stays
    /// below 3. The first row combines to min(0, 0.6) = 0 and slides. The second expects Maximum to
    /// win over Minimum, giving 1 and a limit of 10; the third averages to 0.6 and a limit of 6, so
    /// both stick.
    /// </summary>
    [Theory]
    [InlineData(0f, PhysicMaterialCombine.Minimum, 0.6f, PhysicMaterialCombine.Average, true)]
    [InlineData(0f, PhysicMaterialCombine.Minimum, 1f, PhysicMaterialCombine.Maximum, false)]
    [InlineData(0.6f, PhysicMaterialCombine.Average, 0.6f, PhysicMaterialCombine.Average, false)]
    public void CapsulePushedIntoAWallSlidesAlongItOnlyWithLowFriction(float capsuleFriction, PhysicMaterialCombine capsuleCombine,
        float wallFriction, PhysicMaterialCombine wallCombine, bool slides)
    {
        using var host = new HeadlessHost();
        var wall = PhysicsScene.StaticBox("Wall", new Vector3(0f, 0f, 1.5f), new Vector3(40f, 4f, 1f));
        wall.material = new PhysicMaterial { dynamicFriction = wallFriction, frictionCombine = wallCombine };
        var pawn = PhysicsScene.Body<CapsuleCollider>("Pawn", Vector3.Zero);
        // There is no floor in this scene, so gravity would carry the pawn down along the wall.
        pawn.useGravity = false;
        pawn.constraints = RigidbodyConstraints.FreezeRotation;
        pawn.GetComponent<CapsuleCollider>()!.material = new PhysicMaterial { dynamicFriction = capsuleFriction, frictionCombine = capsuleCombine };
        pawn.gameObject.AddComponent<Shove>().force = new Vector3(3f, 0f, 10f);

        host.RunSeconds(2f);

        // The wall's near face is at 1.5 - 0.5 = 1, and the capsule's radius of 0.5 stops its
        // centre half a unit short of it.
        Assert.Equal(0.5f, pawn.position.Z, 0.05f);
        // Without friction, a force of 3 on a mass of 1 covers about 6 units in two seconds, so 3
        // leaves a wide margin.
        if (slides) Assert.True(pawn.position.X > 3f, $"stuck at x = {pawn.position.X}");
        else Assert.True(pawn.position.X < 0.5f, $"slid to x = {pawn.position.X}");
    }

    [Fact]
    public void IgnoredLayerPairsPassThroughEachOther()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(layer: 9);
        var kept = PhysicsScene.Body<BoxCollider>("Kept", new Vector3(-2f, 1f, 0f), layer: 7);
        var dropped = PhysicsScene.Body<BoxCollider>("Dropped", new Vector3(2f, 1f, 0f), layer: 8);
        Physics.IgnoreLayerCollision(8, 9);

        host.RunSeconds(1.5f);

        // Layer 7 still collides with the ground on layer 9, so a unit box rests with its centre
        // at 0.5.
        Assert.Equal(0.5f, kept.position.Y, 0.03f);
        Assert.True(dropped.position.Y < -2f);
        Assert.False(Physics.GetIgnoreLayerCollision(7, 9));
    }

    // Both boxes rest on the shelf first, so the ignored pair already has a contact.
    [Theory]
    [InlineData("ignored", true)]
    [InlineData("restored", false)]
    [InlineData("re-enabled", false)]
    public void AnIgnoredColliderPairPassesThroughUntilRestoredOrEitherIsDisabled(string then, bool fallsThrough)
    {
        using var host = new HeadlessHost();
        var shelf = PhysicsScene.StaticBox("Shelf", new Vector3(0f, 1f, 0f), new Vector3(6f, 1f, 6f));
        var kept = PhysicsScene.Body<BoxCollider>("Kept", new Vector3(-1.5f, 2.05f, 0f));
        var passing = PhysicsScene.Body<BoxCollider>("Passing", new Vector3(1.5f, 2.05f, 0f));
        host.RunSeconds(0.5f);
        var box = passing.GetComponent<BoxCollider>()!;

        Physics.IgnoreCollision(box, shelf);
        // The colliders are passed in the opposite order, so the pair must be matched whichever
        // comes first.
        if (then == "restored") Physics.IgnoreCollision(shelf, box, false);
        if (then == "re-enabled")
        {
            // Switching the collider off and on is enough to forget the ignored pair; no step runs
            // in between.
            box.enabled = false;
            box.enabled = true;
        }
        host.RunSeconds(1f);

        // The shelf's top is at 1.5, so a unit box resting on it has its centre at 2.
        Assert.Equal(2f, kept.position.Y, 0.03f);
        if (fallsThrough) Assert.True(passing.position.Y < 0f, $"held at y = {passing.position.Y}");
        else Assert.Equal(2f, passing.position.Y, 0.03f);
    }

    [Fact]
    public void FixedJointsHoldBodiesTogetherUntilRemoved()
    {
        using var host = new HeadlessHost();
        var anchor = PhysicsScene.Body<BoxCollider>("Anchor", new Vector3(0f, 5f, 0f));
        // With no connected body, this joint holds the anchor to the world.
        anchor.gameObject.AddComponent<FixedJoint>();
        // The centres are 0.9 apart, so the unit boxes overlap by 0.1. Joined bodies must still
        // keep their places within 0.05.
        var hanging = PhysicsScene.Body<BoxCollider>("Hanging", new Vector3(0.9f, 5f, 0f), mass: 3f);
        var joint = hanging.gameObject.AddComponent<FixedJoint>();
        joint.connectedBody = anchor;

        host.RunSeconds(2f);

        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f), anchor.position) < 0.05f, $"anchor at {anchor.position}");
        Assert.True(Vector3.Distance(new Vector3(0.9f, 5f, 0f), hanging.position) < 0.05f, $"hanging at {hanging.position}");
        Assert.True(Rotation.Angle(Quaternion.Identity, hanging.rotation) < 2f);

        // A joint loses its hold at once when the connected body goes inactive, and is expected
        // back after a frame has run.
        anchor.gameObject.SetActive(false);
        Assert.False(joint.IsFormed);
        anchor.gameObject.SetActive(true);
        host.RunFrames(1);
        Assert.True(joint.IsFormed);

        // Removing one joint frees the hanging body alone; the anchor keeps its own joint to the
        // world.
        EngineObject.Destroy(joint);
        host.RunSeconds(1f);
        Assert.True(hanging.position.Y < 2f);
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f), anchor.position) < 0.05f);
    }
}
