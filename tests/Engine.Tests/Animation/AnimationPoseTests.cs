/*
 * Checks how clips pose bones by name, and that the humanoid rig and its clips hold together. The
 * first three tests go through an Animator: a procedural clip writes to a pose, the headless host
 * runs frames, and the bone transforms are read back. The humanoid clip tests do without an
 * Animator: HumanoidPose builds a rig with a pose over it, and Snapshot samples a clip into that
 * pose at a chosen time. Tests create the host before any object, and it is disposed when they
 * end.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Tests.Animation;

public sealed class AnimationPoseTests
{
    [Fact]
    public void A_missing_bone_is_skipped_and_the_others_are_posed()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        // The missing bone is named before and after Arm, so the test also fails if an unknown
        // name stops the rest of the clip from being applied.
        controller.AddState("A", new ProceduralClip("clip", 1f, static (pose, _) =>
        {
            pose.Rotate("NoSuchBone", 0f, 90f, 0f);
            pose.Rotate("Arm", 30f, 0f, 0f);
            pose.Move("NoSuchBone", Vector3.One);
        }));
        var rig = new AnimatorRig(controller);

        host.RunFrames(3);
        Assert.Equal(30f, rig.ArmPitch, 2);
        Assert.Equal(0, Log.ExceptionCount);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Clips_pose_on_top_of_the_rest_pose_and_untouched_bones_return_to_it()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        // The two moves add up on the rest position: 2 + 0.5 + 0.25 gives the Y of 2.75 expected
        // below. The turn is applied after the rest rotation, in the bone's own frame (rest *
        // turn).
        controller.AddState("Posed", new ProceduralClip("posed", 1f, static (pose, _) =>
        {
            pose.Move("Hand", new Vector3(0f, 0.5f, 0f));
            pose.Move("Hand", new Vector3(0f, 0.25f, 0f));
            pose.Rotate("Hand", 0f, 90f, 0f);
        }));
        controller.AddState("Rest", AnimatorRig.Hold("arm only", 10f));
        var rig = new AnimatorRig(controller);
        var hand = new GameObject("Hand").transform;
        // Hand joins the hierarchy after the animator has its controller but before the first
        // frame, which is early enough to be posed without a Rebind.
        hand.SetParent(rig.Arm, false);
        var restRotation = Rotation.Euler(0f, 0f, 45f);
        hand.SetLocalPositionAndRotation(new Vector3(1f, 2f, 3f), restRotation);

        host.RunFrame();
        Assert.Equal(new Vector3(1f, 2.75f, 3f), hand.localPosition);
        Assert.True(Rotation.Angle(restRotation * Rotation.Euler(0f, 90f, 0f), hand.localRotation) < 0.01f);

        // The "Rest" clip writes only to Arm, so Hand must go back to its rest transform instead
        // of keeping what "Posed" last wrote.
        rig.Animator.Play("Rest");
        host.RunFrame();
        Assert.Equal(new Vector3(1f, 2f, 3f), hand.localPosition);
        Assert.True(Rotation.Angle(restRotation, hand.localRotation) < 0.01f);
    }

    [Fact]
    public void A_bone_added_later_is_posed_after_Rebind()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        controller.AddState("A", new ProceduralClip("late", 1f, static (pose, _) => pose.Rotate("Late", 40f, 0f, 0f)));
        var rig = new AnimatorRig(controller);
        // This frame runs before the bone exists, so the animator has already looked up its bones
        // when Late is added.
        host.RunFrame();
        var late = new GameObject("Late").transform;
        late.SetParent(rig.Root.transform, false);

        // Without a Rebind the new bone stays at pitch 0 although the clip names it; after Rebind
        // the same clip turns it to 40 degrees.
        host.RunFrame();
        Assert.Equal(0f, AnimatorRig.PitchOf(late), 3);

        rig.Animator.Rebind();
        host.RunFrame();
        Assert.Equal(40f, AnimatorRig.PitchOf(late), 2);
    }

    [Fact]
    public void The_humanoid_rig_has_every_bone_under_its_parent_standing_on_the_ground()
    {
        using var host = new HeadlessHost();
        // The layer is set before Build because the bones are expected to take it from the root.
        var root = new GameObject("Skin") { layer = 5 };
        var hips = HumanoidRigBuilder.Build(root.transform);

        Assert.Equal(HumanoidBones.Hips, hips.gameObject.name);
        foreach (var bone in HumanoidBones.All)
        {
            var found = root.FindDescendant(bone);
            Assert.NotNull(found);
            Assert.Equal(5, found.layer);
        }
        Assert.Same(root.FindDescendant(HumanoidBones.Chest)!.transform, root.FindDescendant(HumanoidBones.ArmR)!.transform.parent);
        Assert.Same(root.FindDescendant(HumanoidBones.ShinL)!.transform, root.FindDescendant(HumanoidBones.FootL)!.transform.parent);
        // The root is left where it was created, so world Y can be read as height above the
        // ground, and positive X as the right side.
        Assert.Equal(HumanoidRigBuilder.FootHeight, root.FindDescendant(HumanoidBones.FootL)!.transform.position.Y, 4);
        Assert.True(root.FindDescendant(HumanoidBones.ArmR)!.transform.position.X > 0f);
        Assert.True(HumanoidRigBuilder.FootHeight > 0f);
        Assert.True(root.FindDescendant(HumanoidBones.Head)!.transform.position.Y < HumanoidRigBuilder.Height);
    }

    /// <summary>
    /// Each name needs a case in HumanoidClip; a name without one throws
    /// ArgumentOutOfRangeException and fails its test row.
    /// </summary>
    public static TheoryData<string> HumanoidClipNames => new()
    {
        "Idle", "Walk", "Run", "Sit", "Wave",
    };

    [Theory]
    [MemberData(nameof(HumanoidClipNames))]
    public void A_humanoid_clip_moves_the_rig_and_ends_where_it_starts(string clipName)
    {
        using var host = new HeadlessHost();
        var clip = HumanoidClip(clipName);
        var (root, pose) = HumanoidPose();

        // Times are normalized: 0 and 1 must give the same pose for a seamless loop, while 0.25 is
        // inside the clip, where the motion should show.
        var start = Snapshot(root, pose, clip, 0f);
        var quarter = Snapshot(root, pose, clip, 0.25f);
        var end = Snapshot(root, pose, clip, 1f);

        var moved = false;
        for (var i = 0; i < start.Length; i++)
        {
            Assert.True(Rotation.Angle(start[i].Rotation, end[i].Rotation) < 0.05f, $"{HumanoidBones.All[i]} does not loop");
            Assert.True(Vector3.Distance(start[i].Position, end[i].Position) < 1e-4f);
            Assert.True(float.IsFinite(quarter[i].Rotation.W) && MathF.Abs(quarter[i].Rotation.Length() - 1f) < 1e-3f);
            // One bone turned more than 5 degrees is enough. The quarter pose is compared with no
            // rotation, not with the start, so a clip that holds a still pose, turned away from
            // identity, passes too.
            moved |= Rotation.Angle(Quaternion.Identity, quarter[i].Rotation) > 5f;
        }
        Assert.True(moved);
    }

    [Fact]
    public void Sitting_keeps_the_feet_on_the_ground_ahead_of_the_hips()
    {
        using var host = new HeadlessHost();
        var (root, pose) = HumanoidPose();
        Snapshot(root, pose, HumanoidClips.Sit(), 0.3f);

        var foot = root.FindDescendant(HumanoidBones.FootL)!.transform.position;
        // The foot may be 0.02 above or below its standing height, and must be more than 0.3 along
        // Z, which is forward.
        Assert.InRange(foot.Y, HumanoidRigBuilder.FootHeight - 0.02f, HumanoidRigBuilder.FootHeight + 0.02f);
        Assert.True(foot.Z > 0.3f);
    }

    [Fact]
    public void Walking_puts_the_left_foot_forward_at_a_quarter()
    {
        using var host = new HeadlessHost();
        var (root, pose) = HumanoidPose();

        // A quarter of the way through the walk the feet are apart on opposite sides of the root:
        // left beyond 0.1 in Z, right behind -0.1.
        Snapshot(root, pose, HumanoidClips.Walk(), 0.25f);
        Assert.True(root.FindDescendant(HumanoidBones.FootL)!.transform.position.Z > 0.1f);
        Assert.True(root.FindDescendant(HumanoidBones.FootR)!.transform.position.Z < -0.1f);
    }

    private static AnimationClip HumanoidClip(string name) => name switch
    {
        "Idle" => HumanoidClips.Idle(),
        "Walk" => HumanoidClips.Walk(),
        "Run" => HumanoidClips.Run(),
        "Sit" => HumanoidClips.Sit(),
        "Wave" => HumanoidClips.Wave(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static (GameObject Root, AnimationPose Pose) HumanoidPose()
    {
        var root = new GameObject("Skin");
        HumanoidRigBuilder.Build(root.transform);
        return (root, new AnimationPose(root.transform));
    }

    /// <summary>
    /// Samples one clip at normalized time t and returns the local transforms in the order of
    /// HumanoidBones.All, so an index also names its bone. Begin comes first so that repeated calls
    /// with one pose do not build on each other, and Apply must come before the reading because it
    /// writes the pose to the bones.
    /// </summary>
    private static (Quaternion Rotation, Vector3 Position)[] Snapshot(GameObject root, AnimationPose pose, AnimationClip clip, float t)
    {
        pose.Begin();
        clip.Sample(pose, t, 1f);
        pose.Apply();
        var result = new (Quaternion, Vector3)[HumanoidBones.All.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var bone = root.FindDescendant(HumanoidBones.All[i])!.transform;
            result[i] = (bone.localRotation, bone.localPosition);
        }
        return result;
    }
}
