/*
 * Checks how an animator advances time: looping, speed, paused games, disabling and states without
 * a clip. Most tests use SweepRig, whose arm pitch grows evenly with clip time, so both the
 * normalized time and the pose show how far playback has come. The host steps 0.1 s per frame, so
 * ten frames are one second, or half of the default two-second clip.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Objects;

namespace Engine.Tests.Animation;

public sealed class AnimatorPlaybackTests
{
    /// <summary>
    /// Builds a one-state rig whose arm goes from 0 to 90 degrees over the clip. Rate defaults to 1
    /// but has no effect until a test names it as the state's speed parameter.
    /// </summary>
    private static AnimatorRig SweepRig(bool loop, float length = 2f)
    {
        var controller = new AnimatorController();
        controller.AddParameter("Rate", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        controller.AddState("Sweep", AnimatorRig.Sweep("sweep", 90f, length), loop);
        return new AnimatorRig(controller);
    }

    [Theory]
    [InlineData(true, 45f)]
    [InlineData(false, 90f)]
    public void Normalized_time_counts_passes_and_the_pose_loops_or_holds_its_end(bool loop, float pitchAfterOneAndAHalfPasses)
    {
        using var host = new HeadlessHost(0.1f);
        var rig = SweepRig(loop);

        host.RunFrames(10);
        Assert.Equal(0.5f, rig.NormalizedTime, 3);
        Assert.Equal(45f, rig.ArmPitch, 1);

        // Thirty frames make 3 s, or 1.5 passes. Normalized time goes on counting either way, but
        // a looping pose is back at half (45 degrees) while the other holds its end (90).
        host.RunFrames(20);
        var info = rig.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(1.5f, info.normalizedTime, 3);
        Assert.Equal(loop, info.loop);
        Assert.Equal(2f, info.length);
        Assert.Equal(pitchAfterOneAndAHalfPasses, rig.ArmPitch, 1);
    }

    [Fact]
    public void State_speed_speed_parameter_and_animator_speed_multiply()
    {
        using var host = new HeadlessHost(0.1f);
        var rig = SweepRig(loop: true);
        var state = rig.Animator.runtimeAnimatorController!.states[0];
        state.speed = 2f;
        state.speedParameter = "Rate";
        rig.Animator.SetFloat("Rate", 1.5f);
        rig.Animator.speed = 0.5f;

        // The speeds multiply to 2 * 1.5 * 0.5 = 1.5, so one second covers 1.5 s of the 2 s clip,
        // or 0.75. The state info reports 3 because it leaves out the animator's own speed.
        host.RunFrames(10);
        Assert.Equal(0.75f, rig.NormalizedTime, 3);
        Assert.Equal(3f, rig.Animator.GetCurrentAnimatorStateInfo(0).speed, 3);

        rig.Animator.speed = 0f;
        host.RunFrames(10);
        Assert.Equal(0.75f, rig.NormalizedTime, 3);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void A_paused_game_stops_only_animators_on_game_time(AnimatorUpdateMode mode, float expected)
    {
        using var host = new HeadlessHost(0.1f);
        var rig = SweepRig(loop: true);
        rig.Animator.updateMode = mode;
        // Game time stands still from here on, but unscaled time still gains 0.1 s a frame and
        // reaches 0.5 after ten.
        Time.timeScale = 0f;

        host.RunFrames(10);
        Assert.Equal(expected, rig.NormalizedTime, 3);
    }

    [Fact]
    public void A_disabled_animator_holds_its_state_and_pose_and_leaves_the_service()
    {
        using var host = new HeadlessHost(0.1f);
        var rig = SweepRig(loop: true);
        var service = host.Runtime.GetService<AnimationService>();
        host.RunFrames(5);
        var pitch = rig.ArmPitch;

        rig.Animator.enabled = false;
        // The service drops a disabled animator at once, before another frame runs.
        Assert.Equal(0, service.animatorCount);
        host.RunFrames(5);
        Assert.Equal(0.25f, rig.NormalizedTime, 3);
        Assert.Equal(pitch, rig.ArmPitch, 3);

        // Playback resumes from the held 0.25; the frames spent disabled are not caught up.
        rig.Animator.enabled = true;
        host.RunFrames(5);
        Assert.Equal(0.5f, rig.NormalizedTime, 3);

        EngineObject.Destroy(rig.Root);
        host.RunFrames(2);
        Assert.Equal(0, service.animatorCount);
    }

    [Fact]
    public void A_state_without_a_clip_lasts_one_second_and_reports_no_clip()
    {
        using var host = new HeadlessHost(0.1f);
        var controller = new AnimatorController();
        controller.AddState("Empty", null);
        var rig = new AnimatorRig(controller);

        // With a length of one second, five frames of 0.1 s give 0.5.
        host.RunFrames(5);
        Assert.Equal(0.5f, rig.NormalizedTime, 3);
        Assert.Equal(1f, rig.Animator.GetCurrentAnimatorStateInfo(0).length);
        Assert.Empty(rig.Animator.GetCurrentAnimatorClipInfo(0));
    }
}
