/*
 * Checks what rays, sphere casts and overlap queries report: which colliders they see, in what
 * order and at what distance. The tests place colliders along the Z axis or around the origin, so
 * expected distances are a centre minus half a size. Another group moves, resizes, disables or
 * destroys colliders between queries. Transform moves need a step or Physics.SyncTransforms to
 * show, while the size, layer, enabled state and removal changes tested here show at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

using Physics = Engine.Physics.Physics;

public class QueryTests
{
    private const int SolidLayer = 8;
    private const int ZoneLayer = 9;

    /// <summary>
    /// The zone stands in front of the solid, so a ray that sees both reports Zone. UseGlobal
    /// follows queriesHitTriggers, while Ignore and Collide overrule it. A mask of 0 sees nothing.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.UseGlobal, true, "Zone", "Solid,Zone")]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.UseGlobal, false, "Solid", "Solid")]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Ignore, true, "Solid", "Solid")]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Collide, false, "Zone", "Solid,Zone")]
    [InlineData(1 << SolidLayer, QueryTriggerInteraction.Collide, true, "Solid", "Solid")]
    [InlineData(1 << ZoneLayer, QueryTriggerInteraction.Ignore, true, "", "")]
    [InlineData(1 << ZoneLayer, QueryTriggerInteraction.Collide, false, "Zone", "Zone")]
    [InlineData(0, QueryTriggerInteraction.Collide, true, "", "")]
    public void MasksAndTriggerRulesChooseWhatQueriesSee(int mask, QueryTriggerInteraction triggers, bool globalHitsTriggers, string rayHit, string overlapHits)
    {
        using var host = new HeadlessHost();
        PhysicsScene.StaticBox("Solid", new Vector3(0f, 0f, 5f), Vector3.One, SolidLayer);
        PhysicsScene.StaticBox("Zone", new Vector3(0f, 0f, 3f), Vector3.One, ZoneLayer, trigger: true);
        Physics.queriesHitTriggers = globalHitsTriggers;

        var hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hitInfo, 10f, mask, triggers);
        var buffer = new Collider[4];
        // The sphere spans z from 2.4 to 5.6 and so reaches both boxes, which lie at 2.5 to 3.5
        // and 4.5 to 5.5.
        var count = Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, 4f), 1.6f, buffer, mask, triggers);

        Assert.Equal(rayHit, hit ? hitInfo.collider.name : "");
        Assert.Equal(overlapHits, string.Join(",", buffer.Take(count).Select(c => c.name)));
        Assert.Equal(overlapHits != "", Physics.CheckSphere(new Vector3(0f, 0f, 4f), 1.6f, mask, triggers));
        // Splitting an empty string would give one empty entry, so empty entries are dropped to
        // make the count 0.
        Assert.Equal(overlapHits.Split(',', StringSplitOptions.RemoveEmptyEntries).Length,
            Physics.OverlapCapsule(new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, 5f), 0.2f, mask, triggers).Length);
    }

    [Fact]
    public void OverlapsReportCollidersInCreationOrderAndKeepTheFirstThatFit()
    {
        using var host = new HeadlessHost();
        var created = new List<string>();
        // The fixed seed repeats the same layout. Offsets stay within 2 on both axes, so centres
        // are at most about 2.83 from the origin and the queries below reach all twelve boxes.
        var random = new Random(7);
        for (var i = 0; i < 12; i++)
        {
            var name = $"Item{i}";
            created.Add(name);
            var offset = new Vector3(random.NextSingle() * 4f - 2f, 0f, random.NextSingle() * 4f - 2f);
            PhysicsScene.StaticBox(name, offset, new Vector3(0.5f), trigger: i % 3 == 0);
        }
        // Two places too few, so the queries have to leave out the last two boxes created.
        var buffer = new Collider[10];

        var first = Physics.OverlapSphereNonAlloc(Vector3.Zero, 4f, buffer);
        // The names are copied now because the capsule query reuses the buffer.
        var firstNames = buffer.Take(first).Select(c => c.name).ToArray();
        var capsuleCount = Physics.OverlapCapsuleNonAlloc(new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f), 4f, buffer);
        var capsuleNames = buffer.Take(capsuleCount).Select(c => c.name).ToArray();

        Assert.Equal(created.Take(10), firstNames);
        Assert.Equal(firstNames, capsuleNames);
        Assert.Equal(created, Physics.OverlapBox(Vector3.Zero, new Vector3(3f)).Select(c => c.name));
    }

    [Fact]
    public void ARayStartingInsideACapsuleSeesPastIt()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var pawn = PhysicsScene.Body<CapsuleCollider>("Pawn", new Vector3(0f, 2f, 0f));
        pawn.useGravity = false;

        // The ray starts at the capsule's centre, which must not count as a hit; the ground is 2
        // below.
        Assert.True(Physics.Raycast(pawn.position, -Vector3.UnitY, out var hit, 5f));
        Assert.Equal("Ground", hit.collider.name);
        Assert.Equal(2f, hit.distance, 1e-3f);
        Assert.Equal(new Vector3(0f, 1f, 0f), hit.normal);
        Assert.Null(hit.rigidbody);
        // The ground is exactly 2 away, and a ray of that length is expected to miss it.
        Assert.False(Physics.Raycast(pawn.position, -Vector3.UnitY, 2f));
    }

    // Turned and offset colliders of each kind, and a ray that starts inside one.
    [Theory]
    [InlineData("box", 45f, 0f, 3f - 0.70710677f, -0.70710677f)]
    [InlineData("box", 0f, 0.25f, 2.75f, -1f)]
    [InlineData("sphere", 30f, 0.5f, 3f, -1f)]
    [InlineData("capsule", 90f, 0f, 2.5f, -1f)]
    [InlineData("box", 0f, -2.6f, -1f, 0f)]
    public void RaysMeetTurnedAndOffsetColliders(string kind, float turnDegrees, float offset, float distance, float normalZ)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Target");
        go.transform.SetPositionAndRotation(new Vector3(0f, 0f, 3f), Engine.Mathematics.Rotation.Euler(0f, turnDegrees, 0f));
        Collider collider = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        // The centre is given in the object's own space, so the offset is turned back first. It
        // then lies along world Z whatever the turn: the sphere at 0.5 has its centre at z = 3.5
        // and is met at 3.
        collider.center = Vector3.Transform(new Vector3(0f, 0f, offset), Quaternion.Inverse(go.transform.rotation));

        var hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 10f);

        // A negative distance in a row marks an expected miss. With an offset of -2.6 the box
        // spans z from -0.1 to 0.9, so the ray starts inside it.
        Assert.Equal(distance > 0f, hit);
        if (!hit) return;
        Assert.Equal(distance, info.distance, 1e-3f);
        Assert.Equal(normalZ, info.normal.Z, 1e-3f);
        Assert.Equal(distance, info.point.Z, 1e-3f);
    }

    [Fact]
    public void AllHitsComeNearestFirst()
    {
        using var host = new HeadlessHost();
        PhysicsScene.StaticBox("Far", new Vector3(0f, 0f, 9f), Vector3.One);
        PhysicsScene.StaticBox("Near", new Vector3(0f, 0f, 3f), Vector3.One);
        var body = PhysicsScene.Body<BoxCollider>("Middle", new Vector3(0f, 0f, 6f));
        body.useGravity = false;
        var buffer = new RaycastHit[2];

        // Created as Far, Near, Middle, so the expected order can come from neither creation order
        // nor its reverse.
        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f);
        var count = Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 20f);

        Assert.Equal(new[] { "Near", "Middle", "Far" }, all.Select(h => h.collider.name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, all.Select(h => MathF.Round(h.distance, 3)));
        Assert.Same(body, all[1].rigidbody);
        Assert.Same(body.transform, all[1].transform);
        // A short buffer keeps the nearest two, not the first two created.
        Assert.Equal(2, count);
        Assert.Equal("Middle", buffer[1].collider.name);
        // The far box begins at 8.5, past the end of this ray.
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 8f).Length);
    }

    [Fact]
    public void SphereCastReportsHowFarTheCentreTravelled()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();

        Assert.True(Physics.SphereCast(new Vector3(1f, 5f, 0f), 0.5f, -Vector3.UnitY, out var hit, 10f));

        // The centre stops one radius above the ground, 5 - 0.5 = 4.5, while the contact point
        // lies on the ground itself. A cast of 4 therefore falls short.
        Assert.Equal(4.5f, hit.distance, 1e-2f);
        Assert.Equal(0f, hit.point.Y, 1e-2f);
        Assert.Equal(1f, hit.point.X, 1e-2f);
        Assert.Equal(1f, hit.normal.Y, 1e-3f);
        Assert.False(Physics.SphereCast(new Vector3(1f, 5f, 0f), 0.5f, -Vector3.UnitY, out _, 4f));
    }

    /// <summary>
    /// The radii add up to 0.6, measured from the segment between y = 0 and y = 2. At y = 2.55 the
    /// sphere is 0.55 past the end and touches; at 2.7 it is 0.7 past and does not. The rows to the
    /// side use 0.55 and 0.65 in the same way.
    /// </summary>
    [Theory]
    [InlineData("Above", 0f, 2.55f, true)]
    [InlineData("Beyond", 0f, 2.7f, false)]
    [InlineData("Beside", 0.55f, 1f, true)]
    [InlineData("Outside", 0.65f, 1f, false)]
    public void CapsuleOverlapFollowsTheSegmentAndRadius(string name, float x, float y, bool touches)
    {
        using var host = new HeadlessHost();
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0f);
        go.AddComponent<SphereCollider>().radius = 0.1f;

        Assert.Equal(touches, Physics.CheckCapsule(Vector3.Zero, new Vector3(0f, 2f, 0f), 0.5f));
    }

    [Fact]
    public void BoxOverlapTurnsWithItsOrientation()
    {
        using var host = new HeadlessHost();
        PhysicsScene.StaticBox("AlongZ", new Vector3(0f, 0f, 1.5f), new Vector3(0.2f));
        PhysicsScene.StaticBox("AlongX", new Vector3(1.5f, 0f, 0f), new Vector3(0.2f));
        var buffer = new Collider[4];

        // The size is given as half extents, so the long side reaches 2 along X. A quarter turn
        // about Y lays it along Z, where it meets the box at 1.5 and leaves the one on X outside.
        var count = Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(2f, 0.5f, 0.5f), buffer, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

        Assert.Equal(1, count);
        Assert.Equal("AlongZ", buffer[0].name);
    }

    [Fact]
    public void QueriesFollowMovedDisabledAndDestroyedColliders()
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.StaticBox("Wall", new Vector3(0f, 0f, 3f), Vector3.One);

        box.transform.position = new Vector3(0f, 0f, 6f);
        // The move has not reached the physics world yet, so the ray still meets the old front
        // face at 2.5.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before, 10f));
        Assert.Equal(2.5f, before.distance, 1e-3f);
        host.RunFrames(2);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after, 10f));
        Assert.Equal(5.5f, after.distance, 1e-3f);

        // A new size shows without a frame: a depth of 3 around z = 6 puts the front face at 4.5.
        box.size = new Vector3(1f, 1f, 3f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var resized, 10f));
        Assert.Equal(4.5f, resized.distance, 1e-3f);

        box.transform.position = new Vector3(0f, 0f, 3f);
        // Pushes the move through without running a frame. The box then spans 1.5 to 4.5, which
        // holds the tested point at z = 2.
        Physics.SyncTransforms();
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 2f), 0.1f));

        box.enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        box.enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));

        // The collider is gone from queries at once, with no frame run after the call.
        EngineObject.Destroy(box.gameObject);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    // A root's pose is read without refreshing it, so the body must not take a read for "nothing moved since".
    [Fact]
    public void AStaticColliderOnARootFollowsEveryMoveBetweenSteps()
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.StaticBox("Wall", new Vector3(0f, 0f, 3f), Vector3.One);
        host.RunFrames(3);

        box.transform.position = new Vector3(0f, 0f, 4f);
        // This read between two moves is the point of the test; without it, a body that mistakes a
        // read for no change would still pass.
        _ = box.transform.position;
        box.transform.position = new Vector3(0f, 0f, 6f);
        host.RunFrames(2);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(5.5f, hit.distance, 1e-3f);
    }

    [Fact]
    public void ScalingABodysOwnObjectResizesItsCollider()
    {
        using var host = new HeadlessHost();
        // Kinematic, so the crate stays in the ray's path while frames run.
        var body = PhysicsScene.Body<BoxCollider>("Crate", new Vector3(0f, 0f, 3f), kinematic: true);
        host.RunFrames(3);
        body.transform.localScale = new Vector3(3f, 3f, 3f);
        host.RunFrames(2);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        // Scaled by 3, the unit box reaches 1.5 to either side of its centre at z = 3.
        Assert.Equal(1.5f, hit.distance, 1e-3f);
    }

    // A layer with a few colliders is searched one collider at a time, a crowded one through the broad phase.
    [Theory]
    [InlineData(3)]
    [InlineData(100)]
    public void OverlapsFindCollidersThatChangeLayerOrGoAway(int crowd)
    {
        using var host = new HeadlessHost();
        // The crowd shares the searched layer but stands at y = 10, out of reach of a sphere of
        // radius 2. It changes how the layer is searched, not what is found.
        for (var i = 0; i < crowd; i++) PhysicsScene.StaticBox("Crowd" + i, new Vector3(i * 2f, 10f, 0f), Vector3.One, ZoneLayer);
        var near = PhysicsScene.StaticBox("Near", new Vector3(0f, 0f, 1f), Vector3.One, SolidLayer);
        var far = PhysicsScene.StaticBox("Far", new Vector3(0f, 0f, 9f), Vector3.One, ZoneLayer);
        string Found() => string.Join(",", Physics.OverlapSphere(Vector3.Zero, 2f, 1 << ZoneLayer).Select(c => c.name));

        Assert.Equal("", Found());
        // The box does not move; the layer change alone must bring it into the masked search.
        near.gameObject.layer = ZoneLayer;
        Assert.Equal("Near", Found());
        far.transform.position = new Vector3(0f, 0f, -1f);
        Physics.SyncTransforms();
        // Near was created first and so comes first, though both boxes are equally far from the
        // origin.
        Assert.Equal("Near,Far", Found());
        near.enabled = false;
        Assert.Equal("Far", Found());
        EngineObject.Destroy(far.gameObject);
        Assert.Equal("", Found());
    }

    [Fact]
    public void ScaleAndChildPlacementShapeTheCollider()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0f, 0f, 2f);
        var sphere = child.AddComponent<SphereCollider>();

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        // The parent's scale acts twice: it puts the child at z = 2 * 2 = 4 and doubles the radius
        // of 0.5 to 1, so the front is at 3.
        Assert.Equal(3f, hit.distance, 1e-3f);
        Assert.Equal(2f, sphere.bounds.size.X, 1e-3f);

        parent.transform.localScale = Vector3.One;
        host.RunFrames(2);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var shrunk, 10f));
        // At scale 1 the child stands at z = 2 with a radius of 0.5.
        Assert.Equal(1.5f, shrunk.distance, 1e-3f);

        // A static collider that has stood still for steps still follows a parent that moves.
        host.RunFrames(10);
        // The child's own local pose is unchanged here; its world position goes to z = 3 through
        // the parent alone, which puts the front at 2.5.
        parent.transform.position = new Vector3(0f, 0f, 1f);
        host.RunFrames(2);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var moved, 10f));
        Assert.Equal(2.5f, moved.distance, 1e-3f);
    }
}
