/*
 * Checks that instantiating an animated object gives a copy whose animator shares the controller
 * asset but keeps its own state, parameters and bones. The original is walked for a few frames
 * first, so the copy is made from bones already out of their rest pose. The two are then driven
 * apart and each is checked for effects of the other.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Objects;

namespace Engine.Tests.Animation;

public sealed class AnimatorInstantiateTests
{
    /// <summary>
    /// SpeedZ above 0.1 leads from Idle to Walk, and the Rest flag leads from any state to a state
    /// without a clip, where nothing poses the bones and the rest pose shows. AddCondition returns
    /// its transition, so the chained duration of 0 makes each switch immediate.
    /// </summary>
    private static AnimatorController PawnController()
    {
        var controller = new AnimatorController { name = "Pawn" };
        controller.AddParameter("SpeedZ", AnimatorControllerParameterType.Float);
        controller.AddParameter("Rest", AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("Idle", HumanoidClips.Idle());
        var walk = controller.AddState("Walk", HumanoidClips.Walk());
        var rest = controller.AddState("Rest", null);
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.Greater, 0.1f, "SpeedZ").duration = 0f;
        controller.AddAnyStateTransition(rest).AddCondition(AnimatorConditionMode.If, 0f, "Rest").duration = 0f;
        return controller;
    }

    [Fact]
    public void A_copy_of_an_animated_object_has_its_own_animator_bones_and_the_original_rest_pose()
    {
        using var host = new HeadlessHost(0.1f);
        var original = new GameObject("Pawn");
        HumanoidRigBuilder.Build(original.transform);
        var animator = original.AddComponent<Animator>();
        animator.runtimeAnimatorController = PawnController();
        animator.SetFloat("SpeedZ", 5f);
        host.RunFrames(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));

        var copy = EngineObject.Instantiate(original);
        var copyAnimator = copy.GetComponent<Animator>()!;
        Assert.NotSame(animator, copyAnimator);
        Assert.Same(animator.runtimeAnimatorController, copyAnimator.runtimeAnimatorController);
        // The copy begins in the first state with default parameters, although the original is in
        // Walk with SpeedZ at 5.
        Assert.True(copyAnimator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, copyAnimator.GetFloat("SpeedZ"));

        copyAnimator.SetBool("Rest", true);
        // Disabling the original freezes its pose, so any later change to its leg would have to
        // come from the copy.
        animator.enabled = false;
        var originalLeg = original.FindDescendant(HumanoidBones.LegL)!.transform.localRotation;
        host.RunFrames(2);

        Assert.False(animator.GetBool("Rest"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Equal(originalLeg, original.FindDescendant(HumanoidBones.LegL)!.transform.localRotation);
        var copyLeg = copy.FindDescendant(HumanoidBones.LegL)!.transform;
        // The copy must return to the pose the rig was built in, not to the mid-walk pose it was
        // copied from, hence the comparison with the builder's own measurements.
        Assert.Equal(Quaternion.Identity, copyLeg.localRotation);
        Assert.Equal(new Vector3(-HumanoidRigBuilder.LegSpacing, -HumanoidRigBuilder.HipsToLegs, 0f), copyLeg.localPosition);
        Assert.Equal(new Vector3(0f, HumanoidRigBuilder.HipsHeight, 0f), copy.FindDescendant(HumanoidBones.Hips)!.transform.localPosition);
    }
}
