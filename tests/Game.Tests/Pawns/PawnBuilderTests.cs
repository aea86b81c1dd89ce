/*
 * Checks that PawnBuilder turns pawn data and optional pose, parent and callback settings into a
 * live pawn. Each test makes a small template through Data, builds from it and reads the result
 * from the transform and the pawn's Data.
 */
using System.Numerics;
using Data.Pawns;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Foundation.Builders;
using Pawns;
using Pawns.Components;

namespace Game.Tests.Pawns;

public class PawnBuilderTests
{
    /// <summary>
    /// Makes the smallest template the builder needs. PawnEvents is added before SetupComponents
    /// runs, so that the pawn can find it.
    /// </summary>
    private static PawnData Data()
    {
        var root = GameObject.CreateTemplate("Walker");
        var pawn = root.AddComponent<Npc>();
        root.AddComponent<PawnEvents>();
        pawn.SetupComponents();
        return new PawnData { prefab = pawn, type = PawnType.Client };
    }

    [Fact]
    public void WithoutParentThePawnStandsAtTheSceneRootAtTheWorldPose()
    {
        using var host = new HeadlessHost();
        var data = Data();
        var rotation = Rotation.Euler(0f, 90f, 0f);

        var pawn = PawnBuilder.Build(new PawnBuildData(data).SetPosition(new Vector3(3f, 1f, -2f)).SetRotation(rotation));

        Assert.Null(pawn.transform.parent);
        Assert.Equal(new Vector3(3f, 1f, -2f), pawn.transform.position);
        Assert.True(Rotation.Angle(rotation, pawn.transform.rotation) < 0.01f);
        Assert.Same(data, pawn.Data);
        // The prefab is a template; what the builder returns must be a live object.
        Assert.False(pawn.gameObject.IsTemplate);
    }

    [Fact]
    public void WithParentThePawnKeepsTheWorldPoseAndFollowsItsParent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Holder").transform;
        parent.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Rotation.Euler(0f, 45f, 0f));
        // The moved, turned and scaled parent tells a world pose from a local one: read as local,
        // the height of 1 would become 2 under the doubled scale.
        parent.localScale = new Vector3(2f, 2f, 2f);
        var rotation = Rotation.Euler(0f, 180f, 0f);

        var pawn = PawnBuilder.Build(new PawnBuildData(Data()).SetParent(parent).SetPosition(new Vector3(4f, 1f, 1f)).SetRotation(rotation));

        Assert.Same(parent, pawn.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(4f, 1f, 1f), pawn.transform.position) < 1e-4f);
        Assert.True(Rotation.Angle(rotation, pawn.transform.rotation) < 0.01f);
        // A world shift of the parent by 1 along Z moves the pawn from z = 1 to z = 2, whatever
        // the parent's turn and scale.
        parent.position += Vector3.UnitZ;
        Assert.True(Vector3.Distance(new Vector3(4f, 1f, 2f), pawn.transform.position) < 1e-4f);
    }

    [Fact]
    public void TheCallbackRunsOnceWithTheInitializedPawnAndIsOptional()
    {
        using var host = new HeadlessHost();
        var data = Data();
        var calls = new List<Pawn>();

        var pawn = PawnBuilder.Build(new PawnBuildData(data).SetCallback(built =>
        {
            // Checked inside the callback, so the data must be set before it is called, not merely
            // by the time Build returns.
            Assert.Same(data, built.Data);
            calls.Add(built);
        }));
        // Built with neither callback nor pose, which must not fail and must leave the pawn
        // unrotated.
        var plain = PawnBuilder.Build(new PawnBuildData(data));

        Assert.Equal(new[] { pawn }, calls);
        Assert.True(Rotation.Angle(Quaternion.Identity, plain.transform.rotation) < 0.01f);
    }
}
