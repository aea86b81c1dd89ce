/*
 * Compares two routes to the same physics queries by running each query twice, once with the plain
 * mask and once with the crowd's layer added to it. BuildScene lays out a repeatable set of boxes
 * plus the distant crowd; AssertAgree sweeps rays and overlap shapes across it and passes the
 * pairs to AssertSameHit and AssertSameColliders. The main test changes the scene between sweeps,
 * so stale grid contents show up as a disagreement. Two smaller tests pin down exact results at a
 * cell corner and for equal distances.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

using Physics = Engine.Physics.Physics;

/// <summary>
/// Queries on layers of static colliders look them up in a grid; the same queries with a crowd of moving bodies on
/// the mask go through the broad phase. Both must agree wherever the colliders lie: across many cells, on cell
/// edges, under a huge ground, and after colliders moved, went away or changed layer once the grid was built.
/// </summary>
public class StaticGridTests
{
    private const int Solid = 8;
    private const int Other = 9;
    private const int Crowd = 10;
    private const int SolidMask = 1 << Solid;
    /// <summary>
    /// Adding this bit to a mask brings the crowd into the query and so moves it to the broad
    /// phase. The crowd stands near x = z = 1000, beyond the reach of the test queries, so the bit
    /// adds no hits.
    /// </summary>
    private const int BroadPhase = 1 << Crowd;

    [Fact]
    public void GridQueriesAgreeWithTheBroadPhase()
    {
        using var host = new HeadlessHost();
        var scene = BuildScene();
        host.RunFrames(2);
        // This first sweep also gets the grid built, so the changes below act on an existing one.
        AssertAgree();

        // After the grid was built, one kind of change at a time: moves into other cells, a resize, then colliders
        // that go away or change layer.
        scene[0].transform.position += new Vector3(13f, 0f, -9f);
        scene[1].transform.position = new Vector3(-30f, 1f, 30f);
        // Pushes the transform writes to physics without running a frame; the resize below is
        // queried with no such call.
        Physics.SyncTransforms();
        AssertAgree();
        scene[2].size = new Vector3(9f, 2f, 1f);
        AssertAgree();
        // Box 3 is a trigger (3 % 7 == 3), so its removal matters in the sweeps that collide with
        // triggers.
        scene[3].enabled = false;
        EngineObject.Destroy(scene[4].gameObject);
        scene[5].gameObject.layer = Other;
        AssertAgree();
        scene[0].transform.position += new Vector3(-20f, 0f, 4f);
        // Box 9 began on Other (9 % 10 == 9), so this checks a collider that enters the Solid
        // layer, the reverse of box 5. Here frames carry the changes over instead of
        // SyncTransforms.
        scene[9].gameObject.layer = Solid;
        host.RunFrames(2);
        AssertAgree();
        // Agreement alone could hide an error shared by both routes, so one moved box is also
        // looked up directly at its new centre.
        Assert.Contains(scene[0], Physics.OverlapBox(scene[0].transform.position, new Vector3(0.01f), null, SolidMask));
    }

    [Fact]
    public void ARayOnACellCornerFindsEveryColliderThatMeetsThere()
    {
        using var host = new HeadlessHost();
        // With the ground from -100, cells are 4 wide and start at multiples of 4.
        PhysicsScene.Ground(200f, Solid);
        var corner = new Vector3(12f, 5f, 4f);
        // Left covers x 8 to 12 and z 0 to 4, Right x 12 to 16 and z 4 to 8, so they meet just at
        // the corner (12, 4).
        PhysicsScene.StaticBox("Left", new Vector3(10f, 0.5f, 2f), new Vector3(4f, 1f, 4f), Solid);
        PhysicsScene.StaticBox("Right", new Vector3(14f, 0.75f, 6f), new Vector3(4f, 1.5f, 4f), Solid);

        Assert.True(Physics.Raycast(corner, -Vector3.UnitY, out var hit, 10f, SolidMask));
        Assert.Equal("Right", hit.collider.name);
        // Right's top is at 1.5 and Left's at 1, so the ray from y = 5 meets Right first, after
        // 3.5.
        Assert.Equal(3.5f, hit.distance, 1e-4f);
        // The sphere spans y from -0.005 to 0.015 and so touches the ground's top as well as both
        // boxes. The names are compared in order, which here is the order of creation.
        Assert.Equal(new[] { "Ground", "Left", "Right" }, Physics.OverlapSphere(corner with { Y = 0.005f }, 0.01f, SolidMask).Select(c => c.name));
        // The tiny box ends at x = 11.991 and z = 3.991, just short of the corner, so sharing a
        // corner must not bring Right into the result.
        Assert.Equal(new[] { "Left" }, Physics.OverlapBox(new Vector3(11.99f, 0.9f, 3.99f), new Vector3(0.001f), null, SolidMask).Select(c => c.name));
    }

    [Fact]
    public void EqualDistancesGoToTheColliderCreatedFirst()
    {
        using var host = new HeadlessHost();
        // Both tops lie at y = 0.5, so the ray from y = 3 meets them at the same distance of 2.5
        // and the order of creation has to decide.
        PhysicsScene.StaticBox("Wide", new Vector3(0f, 0f, 0f), new Vector3(40f, 1f, 40f), Solid);
        PhysicsScene.StaticBox("Small", new Vector3(1f, 0f, 1f), new Vector3(1f, 1f, 1f), Solid);

        Assert.True(Physics.Raycast(new Vector3(1f, 3f, 1f), -Vector3.UnitY, out var hit, 5f, SolidMask));
        Assert.Equal("Wide", hit.collider.name);
    }

    private static List<BoxCollider> BuildScene()
    {
        // The fixed seed makes the layout repeat on every run. Adding, removing or reordering
        // draws changes all the boxes that follow.
        var random = new Random(11);
        var boxes = new List<BoxCollider>();
        PhysicsScene.Ground(200f, Solid);
        for (var i = 0; i < 60; i++)
        {
            var size = new Vector3(0.3f + random.NextSingle() * 6f, 0.3f + random.NextSingle() * 3f, 0.3f + random.NextSingle() * 6f);
            var position = new Vector3(random.NextSingle() * 80f - 40f, random.NextSingle() * 2f, random.NextSingle() * 80f - 40f);
            // Every tenth box goes to Other and every seventh is a trigger, so the masks and
            // trigger modes in AssertAgree have something to tell apart.
            var box = PhysicsScene.StaticBox("Box" + i, position, size, i % 10 == 9 ? Other : Solid, trigger: i % 7 == 3);
            box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 6f);
            boxes.Add(box);
        }
        // Long enough to span several cells, one so big that it stays out of them, and one exactly on cell edges.
        PhysicsScene.StaticBox("Long", new Vector3(3f, 0.6f, -20f), new Vector3(30f, 1.2f, 0.5f), Solid);
        PhysicsScene.StaticBox("Slab", new Vector3(-20f, -0.2f, -20f), new Vector3(50f, 0.6f, 50f), Solid);
        // Its sides lie at x = -8 and -4 and at z = 4 and 8, all multiples of 4.
        PhysicsScene.StaticBox("Edged", new Vector3(-6f, 0.35f, 6f), new Vector3(4f, 0.7f, 4f), Solid);
        for (var i = 0; i < 65; i++)
        {
            var body = PhysicsScene.Body<SphereCollider>("Crowd" + i, new Vector3(1000f + i * 2f, 0f, 1000f), kinematic: true, layer: Crowd);
            body.useGravity = false;
        }
        // The list holds just the 60 random boxes, so a caller's index matches the number in the
        // box's name; the ground and the three special boxes are left out.
        return boxes;
    }

    private static void AssertAgree()
    {
        // Reseeded on each call, so every sweep asks the same queries and differs from the last
        // only through the scene.
        var random = new Random(5);
        foreach (var triggers in new[] { QueryTriggerInteraction.Ignore, QueryTriggerInteraction.Collide })
        {
            foreach (var mask in new[] { SolidMask, SolidMask | 1 << Other })
            {
                for (var x = -44f; x <= 44f; x += 2f)
                {
                    for (var z = -44f; z <= 44f; z += 2f)
                    {
                        // Random boxes reach at most 2 + 1.65 = 3.65 high, so the short ray starts
                        // above them and ends at y = -2, below the ground's top. The long one
                        // covers the same column from far away.
                        AssertSameHit(new Vector3(x, 4f, z), -Vector3.UnitY, 6f, mask, triggers);
                        AssertSameHit(new Vector3(x, 150f, z), -Vector3.UnitY, 300f, mask, triggers);
                        var center = new Vector3(x + random.NextSingle(), random.NextSingle() * 2f, z + random.NextSingle());
                        var radius = 0.2f + random.NextSingle() * 2f;
                        AssertSameColliders(Physics.OverlapSphere(center, radius, mask, triggers), Physics.OverlapSphere(center, radius, mask | BroadPhase, triggers));
                        var top = center + new Vector3(0.5f, 2f, 0f);
                        AssertSameColliders(Physics.OverlapCapsule(center, top, radius, mask, triggers), Physics.OverlapCapsule(center, top, radius, mask | BroadPhase, triggers));
                    }
                }
                for (var i = 0; i < 200; i++)
                {
                    var origin = new Vector3(random.NextSingle() * 90f - 45f, 0.1f + random.NextSingle() * 2f, random.NextSingle() * 90f - 45f);
                    var turn = random.NextSingle() * MathF.Tau;
                    // X and Z form a unit vector and Y stays within 0.1 of level, so the ray
                    // crosses many cells sideways, unlike the vertical rays above.
                    var direction = new Vector3(MathF.Cos(turn), random.NextSingle() * 0.2f - 0.1f, MathF.Sin(turn));
                    AssertSameHit(origin, direction, i % 4 == 0 ? 300f : 15f, mask, triggers);
                    var half = new Vector3(random.NextSingle() * 5f, random.NextSingle(), random.NextSingle() * 5f);
                    var orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
                    AssertSameColliders(Physics.OverlapBox(origin, half, orientation, mask, triggers), Physics.OverlapBox(origin, half, orientation, mask | BroadPhase, triggers));
                }
            }
        }
    }

    private static void AssertSameHit(Vector3 origin, Vector3 direction, float distance, int mask, QueryTriggerInteraction triggers)
    {
        var viaGrid = Physics.Raycast(origin, direction, out var grid, distance, mask, triggers);
        var viaTree = Physics.Raycast(origin, direction, out var tree, distance, mask | BroadPhase, triggers);
        Assert.Equal(viaTree, viaGrid);
        // When both miss, there is no hit data to compare.
        if (!viaTree) return;
        Assert.Equal(tree.collider.name, grid.collider.name);
        // Compared without tolerance: the two routes may find candidates differently but must
        // compute the hit itself identically.
        Assert.Equal(tree.distance, grid.distance);
        Assert.Equal(tree.normal, grid.normal);
    }

    /// <summary>
    /// Sequences are compared, not sets, so both routes must return the colliders in the same order
    /// and without duplicates from colliders that span several cells.
    /// </summary>
    private static void AssertSameColliders(Collider[] grid, Collider[] tree) =>
        Assert.Equal(tree.Select(c => c.name), grid.Select(c => c.name));
}
