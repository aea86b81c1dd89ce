/*
 * Checks when an animator changes state and what it reports while doing so: conditions, triggers,
 * exit times, cross-fades, any-state transitions and parameter access. Most tests take a two-state
 * controller from TwoStates, add conditions to its transition, wrap it in an AnimatorRig and run
 * frames on a headless host. The states hold the arm at different angles, so the pitch also shows
 * how far a blend has come. Where exact times matter, the host is given a fixed frame time.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Objects;

namespace Engine.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    /// <summary>
    /// A is added first and is the state the rig starts in. The clips hold 20 and 80 degrees, and
    /// the duration of 0 makes the switch complete within one frame. The transition is returned
    /// without a condition so that each test can add its own.
    /// </summary>
    private static (AnimatorController Controller, AnimatorStateTransition AToB) TwoStates(AnimatorControllerParameterType type = AnimatorControllerParameterType.Bool, string parameter = "Go")
    {
        var controller = new AnimatorController { name = "Test" };
        controller.AddParameter(parameter, type);
        var a = controller.AddState("A", AnimatorRig.Hold("clipA", 20f));
        var b = controller.AddState("B", AnimatorRig.Hold("clipB", 80f));
        var transition = a.AddTransition(b);
        transition.duration = 0f;
        return (controller, transition);
    }

    /// <summary>
    /// The theory data arrives boxed as float, int or bool, so numbers go through Convert. Triggers
    /// share the bool branch: SetBool with true arms one and with false clears it.
    /// </summary>
    private static void Set(Animator animator, AnimatorControllerParameterType type, string name, object value)
    {
        switch (type)
        {
            case AnimatorControllerParameterType.Float: animator.SetFloat(name, Convert.ToSingle(value)); break;
            case AnimatorControllerParameterType.Int: animator.SetInteger(name, Convert.ToInt32(value)); break;
            default: animator.SetBool(name, (bool)value); break;
        }
    }

    /// <summary>
    /// Each row gives a threshold, a value that passes and one that fails. Greater and Less are
    /// strict: the failing value there equals the threshold, as with 0.5 against 0.5.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, 0.5f)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, 0.5f)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Equals, 1.5f, 1.5f, 1.4f)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.NotEqual, 1.5f, 1.4f, 1.5f)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 2f, 3, 2)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 2f, 1, 2)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 2, 3)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 3, 2)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, true, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, false, true)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, true, false)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.IfNot, 0f, false, true)]
    public void A_transition_fires_exactly_when_its_condition_holds(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, object passing, object failing)
    {
        using var host = new HeadlessHost();
        var (controller, transition) = TwoStates(type, "P");
        transition.AddCondition(mode, threshold, "P");
        var rig = new AnimatorRig(controller);

        // The failing value goes first because nothing leads back from B. It is held for several
        // frames to show that A is not left late, while the passing value has one frame to act.
        Set(rig.Animator, type, "P", failing);
        host.RunFrames(5);
        Assert.True(rig.IsIn("A"));

        Set(rig.Animator, type, "P", passing);
        host.RunFrame();
        Assert.True(rig.IsIn("B"));
    }

    /// <summary>
    /// If needs a bool or trigger, and Greater and Equals need a number. The error comes from
    /// AddCondition itself, so no host or animator is needed; an unknown parameter name is refused
    /// in the same way.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.If, AnimatorControllerParameterType.Float)]
    [InlineData(AnimatorConditionMode.Greater, AnimatorControllerParameterType.Bool)]
    [InlineData(AnimatorConditionMode.Equals, AnimatorControllerParameterType.Trigger)]
    public void A_condition_that_cannot_test_its_parameter_is_refused_when_built(AnimatorConditionMode mode, AnimatorControllerParameterType type)
    {
        var (_, transition) = TwoStates(type, "P");
        Assert.Throws<ArgumentException>(() => transition.AddCondition(mode, 0f, "P"));
        Assert.Throws<ArgumentException>(() => transition.AddCondition(AnimatorConditionMode.If, 0f, "Missing"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_that_uses_it()
    {
        using var host = new HeadlessHost();
        var (controller, aToB) = TwoStates(AnimatorControllerParameterType.Trigger);
        aToB.AddCondition(AnimatorConditionMode.If, 0f, "Go");
        // The way back listens to the same trigger, so a trigger that outlived the first
        // transition would send the rig back to A.
        controller.states[1].AddTransition(controller.states[0]).AddCondition(AnimatorConditionMode.If, 0f, "Go").duration = 0f;
        var rig = new AnimatorRig(controller);

        rig.Animator.SetTrigger("Go");
        host.RunFrame();
        Assert.True(rig.IsIn("B"));
        Assert.False(rig.Animator.GetBool("Go"));
        host.RunFrames(10);
        Assert.True(rig.IsIn("B"));

        // A trigger reset before the next frame leaves no trace.
        rig.Animator.SetTrigger("Go");
        rig.Animator.ResetTrigger("Go");
        host.RunFrames(3);
        Assert.True(rig.IsIn("B"));
    }

    [Fact]
    public void A_trigger_waits_for_the_exit_time_of_its_transition()
    {
        using var host = new HeadlessHost(0.1f);
        var (controller, aToB) = TwoStates(AnimatorControllerParameterType.Trigger);
        aToB.AddCondition(AnimatorConditionMode.If, 0f, "Go");
        aToB.hasExitTime = true;
        aToB.exitTime = 0.55f;
        var rig = new AnimatorRig(controller);

        rig.Animator.SetTrigger("Go");
        // The clip lasts 1 s, so five frames of 0.1 s reach 0.5, short of the 0.55 exit time. The
        // trigger stays set while it waits, and is used up in the sixth frame, at 0.6.
        host.RunFrames(5);
        Assert.True(rig.IsIn("A"));
        Assert.True(rig.Animator.GetBool("Go"));

        host.RunFrame();
        Assert.True(rig.IsIn("B"));
        Assert.False(rig.Animator.GetBool("Go"));
    }

    /// <summary>
    /// Frames are 0.1 s and the clip 1 s, so 0.75 lies between frames 7 and 8. An exit time above 1
    /// counts whole passes: 2.45 is reached in the third pass, between frames 24 and 25. The row
    /// for exactly 1 skips frame 10, where rounding of the summed time could decide the result.
    /// </summary>
    [Theory]
    [InlineData(true, 0.75f, 7, 8)]
    [InlineData(true, 2.45f, 24, 25)]
    [InlineData(false, 1f, 9, 11)]
    public void An_exit_time_transition_waits_for_that_normalized_time(bool loop, float exitTime, int framesBefore, int framesAt)
    {
        using var host = new HeadlessHost(0.1f);
        var controller = new AnimatorController();
        var a = controller.AddState("A", AnimatorRig.Hold("clipA", 0f), loop);
        var b = controller.AddState("B", null);
        var transition = a.AddTransition(b);
        transition.hasExitTime = true;
        transition.exitTime = exitTime;
        transition.duration = 0f;
        var rig = new AnimatorRig(controller);

        host.RunFrames(framesBefore);
        Assert.True(rig.IsIn("A"));
        host.RunFrames(framesAt - framesBefore);
        Assert.True(rig.IsIn("B"));
    }

    [Fact]
    public void A_cross_fade_blends_the_pose_over_its_duration_and_reports_the_transition()
    {
        using var host = new HeadlessHost(0.05f);
        var (controller, aToB) = TwoStates();
        aToB.AddCondition(AnimatorConditionMode.If, 0f, "Go");
        // At 0.05 s per frame the blend takes ten frames.
        aToB.duration = 0.5f;
        var rig = new AnimatorRig(controller);
        host.RunFrame();
        Assert.Equal(20f, rig.ArmPitch, 2);

        rig.Animator.SetBool("Go", true);
        // The frame that starts the transition still shows A alone, at weight 0 for B, and A stays
        // the current state until the blend ends.
        host.RunFrame();
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.True(rig.IsIn("A"));
        Assert.Equal(20f, rig.ArmPitch, 2);

        // Five frames are 0.25 s of 0.5 s, so the weight is one half and the pitch 20 + 0.5 * (80
        // - 20) = 50.
        host.RunFrames(5);
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.Equal(50f, rig.ArmPitch, 1);
        Assert.Equal(0.5f, rig.Animator.GetCurrentAnimatorClipInfo(0)[0].weight, 3);

        host.RunFrames(5);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.True(rig.IsIn("B"));
        Assert.Equal(80f, rig.ArmPitch, 2);
    }

    [Fact]
    public void CrossFade_and_Play_switch_states_at_once()
    {
        using var host = new HeadlessHost(0.05f);
        var (controller, _) = TwoStates();
        var rig = new AnimatorRig(controller);

        // The transition is reported before any frame has run. It lasts 0.2 s, or four frames of
        // 0.05 s, so it is still under way after two and finished after four.
        rig.Animator.CrossFade("B", 0.2f);
        Assert.True(rig.Animator.IsInTransition(0));
        host.RunFrames(2);
        Assert.True(rig.Animator.IsInTransition(0));
        host.RunFrames(2);
        Assert.True(rig.IsIn("B"));
        Assert.False(rig.Animator.IsInTransition(0));

        // Play also acts without a frame, starting A a quarter of the way in.
        rig.Animator.Play("A", 0, 0.25f);
        Assert.True(rig.IsIn("A"));
        Assert.Equal(0.25f, rig.NormalizedTime);
        Assert.Equal("clipA", rig.Animator.GetCurrentAnimatorClipInfo(0)[0].clip.name);
        // Layer 3 was not set up here, yet the query gives the same state as layer 0.
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(3).IsName("A"));
    }

    [Fact]
    public void Any_state_transitions_come_first_and_do_not_restart_their_own_state()
    {
        using var host = new HeadlessHost(0.1f);
        var (controller, aToB) = TwoStates();
        aToB.AddCondition(AnimatorConditionMode.IfNot, 0f, "Go");
        var sit = controller.AddState("Sit", null);
        controller.AddAnyStateTransition(sit).AddCondition(AnimatorConditionMode.If, 0f, "Go").duration = 0f;
        var rig = new AnimatorRig(controller);

        rig.Animator.SetBool("Go", true);
        // The first frame enters Sit and the other five advance it by 0.5 of its one-second
        // length. Go stays true throughout, so a transition that re-entered Sit would have put the
        // time back to 0.
        host.RunFrames(6);
        Assert.True(rig.IsIn("Sit"));
        Assert.Equal(0.5f, rig.NormalizedTime, 3);
    }

    [Fact]
    public void A_parameter_set_in_an_update_is_seen_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var (controller, aToB) = TwoStates();
        aToB.AddCondition(AnimatorConditionMode.If, 0f, "Go");
        var rig = new AnimatorRig(controller);
        rig.Root.AddComponent<GoSetter>();

        // A single frame has to be enough: GoSetter's Update runs first, and the animator then
        // tests its conditions with the new value.
        host.RunFrame();
        Assert.True(rig.IsIn("B"));
    }

    [Fact]
    public void Parameters_start_at_the_controller_defaults_and_names_and_hashes_address_the_same_value()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController { name = "Pawn" };
        // AddParameter returns the parameter, so its default can be chained. Defaults are set
        // before the rig is built because the animator starts from them.
        controller.AddParameter("SpeedZ", AnimatorControllerParameterType.Float).defaultFloat = 1.5f;
        controller.AddParameter("ActionType", AnimatorControllerParameterType.Int).defaultInt = 3;
        controller.AddParameter("Sitting", AnimatorControllerParameterType.Bool).defaultBool = true;
        var animator = new AnimatorRig(controller).Animator;

        // Pins the hash itself, so a changed algorithm fails here even if names and hashes still
        // agree with each other.
        Assert.Equal(-516210674, Animator.StringToHash("SpeedZ"));
        Assert.Equal(1.5f, animator.GetFloat(Animator.StringToHash("SpeedZ")));
        Assert.Equal(3, animator.GetInteger("ActionType"));
        Assert.True(animator.GetBool("Sitting"));

        animator.SetFloat(Animator.StringToHash("SpeedZ"), 4f);
        animator.SetInteger("ActionType", 7);
        Assert.Equal(4f, animator.GetFloat("SpeedZ"));
        Assert.Equal(7, animator.GetInteger(Animator.StringToHash("ActionType")));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_ignored_with_one_warning_each()
    {
        using var host = new HeadlessHost();
        var (controller, _) = TwoStates();
        var animator = new AnimatorRig(controller).Animator;
        var warnings = new List<string>();
        void OnLine(LogLevel level, string line)
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        }
        // The log event is static, so the handler is removed in the finally block; otherwise it
        // would go on collecting lines from later tests.
        Log.LineWritten += OnLine;
        try
        {
            // Six calls contain two different mistakes, an unknown name and a float written to a
            // bool, so two warnings are expected. The unknown name is used first and must be in
            // the first one.
            for (var i = 0; i < 3; i++)
            {
                animator.SetFloat("Missing", 1f);
                animator.SetFloat("Go", 1f);
            }
            Assert.Equal(0f, animator.GetFloat("Missing"));
            Assert.False(animator.GetBool("Go"));
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }
        Assert.Equal(2, warnings.Count);
        Assert.Contains("Missing", warnings[0]);
    }

    [Fact]
    public void An_animator_without_a_controller_answers_defaults()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("Empty").AddComponent<Animator>();
        // With no controller there is nothing to store or play, so these calls do nothing and the
        // queries below give false or empty results.
        animator.SetBool("Sitting", true);
        animator.Play("Idle");
        host.RunFrame();
        Assert.False(animator.GetBool("Sitting"));
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Empty(animator.GetCurrentAnimatorClipInfo(0));
        Assert.False(animator.IsInTransition(0));
    }

    /// <summary>
    /// Sets the flag from a normal frame update, on the same object as the animator, so that
    /// GetComponent finds it.
    /// </summary>
    private sealed class GoSetter : Behaviour, IUpdate
    {
        public void Update() => GetComponent<Animator>()!.SetBool("Go", true);
    }
}
