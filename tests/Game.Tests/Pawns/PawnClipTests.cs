/*
 * Checks the pawn animation clips by the poses they give a humanoid rig. Clip makes a clip by
 * name, and the nested Rig freezes it at a chosen time, runs a frame and reads the bones. The
 * tests then compare poses at several times or look at where hands and feet end up.
 */
using System.Numerics;
using Content.Pawns;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;

namespace Game.Tests.Pawns;

public sealed class PawnClipTests
{
    /// <summary>
    /// Each name needs an arm in Clip's switch, which throws for one it doesn't know.
    /// </summary>
    public static TheoryData<string> ClipNames => new() { "Carry", "WalkCarry", "Drive", "RideSit", "Cheer" };

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void A_pawn_clip_moves_the_rig_and_ends_where_it_starts(string clipName)
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);

        var start = rig.Pose(Clip(clipName), 0f);
        var quarter = rig.Pose(Clip(clipName), 0.25f);
        var end = rig.Pose(Clip(clipName), 1f);

        // Both arrays follow the order of HumanoidBones.All, so the same index means the same bone
        // and can name the one that fails.
        for (var i = 0; i < start.Length; i++)
        {
            Assert.True(Rotation.Angle(start[i].Rotation, end[i].Rotation) < 0.05f, $"{HumanoidBones.All[i]} does not loop");
            Assert.True(Vector3.Distance(start[i].Position, end[i].Position) < 1e-4f);
        }
        // Two separate demands: some bone is bent by over 5 degrees, so the clip poses the rig at
        // all, and some bone has turned by over 1 degree since the start, so it isn't a still
        // pose.
        Assert.Contains(quarter, bone => Rotation.Angle(Quaternion.Identity, bone.Rotation) > 5f);
        Assert.Contains(Enumerable.Range(0, start.Length), i => Rotation.Angle(start[i].Rotation, quarter[i].Rotation) > 1f);
    }

    [Theory]
    [InlineData("Drive")]
    [InlineData("RideSit")]
    public void Seated_clips_keep_the_feet_on_the_ground_ahead_of_the_hips(string clipName)
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        rig.Pose(Clip(clipName), 0.3f);

        var foot = rig.Position(HumanoidBones.FootL);
        // The rig's root stands at the origin, so the bone's world height is its height over the
        // ground, here within 2 cm of a standing foot's.
        Assert.InRange(foot.Y, HumanoidRigBuilder.FootHeight - 0.02f, HumanoidRigBuilder.FootHeight + 0.02f);
        Assert.True(foot.Z > 0.3f);
    }

    [Fact]
    public void Carrying_holds_the_hands_in_front_at_chest_height()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        rig.Pose(PawnClips.Carry(), 0.5f);

        var hand = rig.Position(HumanoidBones.HandR);
        Assert.True(hand.Z > 0.35f);
        Assert.True(hand.Y > 1.1f);
    }

    private static AnimationClip Clip(string name) => name switch
    {
        "Carry" => PawnClips.Carry(),
        "WalkCarry" => PawnClips.WalkCarry(),
        "Drive" => PawnClips.Drive(),
        "RideSit" => PawnClips.RideSit(),
        "Cheer" => PawnClips.Cheer(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    // A humanoid rig whose animator holds one clip still at the asked time; the bones are read after a frame.
    private sealed class Rig(HeadlessHost host)
    {
        private readonly GameObject _root = new("Skin");

        public Vector3 Position(string bone) => _root.FindDescendant(bone)!.transform.position;

        public (Quaternion Rotation, Vector3 Position)[] Pose(AnimationClip clip, float t)
        {
            // The bones are built on the first call and reused, so one rig can be posed several
            // times and its results compared.
            if (_root.transform.childCount == 0) HumanoidRigBuilder.Build(_root.transform);
            var controller = new AnimatorController();
            // Speed 0 keeps the state at time t while the frame runs; otherwise the pose read
            // would be slightly later than the one asked for.
            controller.AddState("Held", clip).speed = 0f;
            var animator = _root.GetComponent<Animator>() ?? _root.AddComponent<Animator>();
            // The controller has to be in place before Play, which looks up the state by name.
            animator.runtimeAnimatorController = controller;
            animator.Play("Held", 0, t);
            host.RunFrame();
            // Local values are read, so a bone's entry shows its own movement and not that of its
            // parents.
            return [.. HumanoidBones.All.Select(name => _root.FindDescendant(name)!.transform).Select(bone => (bone.localRotation, bone.localPosition))];
        }
    }
}
