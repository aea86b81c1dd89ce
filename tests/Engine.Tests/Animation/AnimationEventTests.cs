/*
 * Checks when animation events fire and which methods they reach. Each test puts events on a clip,
 * builds a rig whose state A plays it, steps a headless host by a fixed frame time and then reads
 * the calls a Recorder component collected. Because the step is fixed, the number of frames
 * decides how far the clip has played and so how many calls are due. State B has no clip and
 * serves as the target for a handler that switches state.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Objects;

namespace Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// The recorder sits on the rig's root, the same object as the animator, because that is where
    /// events are delivered. Add events to the clip before or after this call; the clip object is
    /// passed on as it is.
    /// </summary>
    private static (AnimatorRig Rig, Recorder Recorder) Build(AnimationClip clip, bool loop = true)
    {
        var controller = new AnimatorController();
        controller.AddState("A", clip, loop);
        controller.AddState("B", null);
        var rig = new AnimatorRig(controller);
        return (rig, rig.Root.AddComponent<Recorder>());
    }

    // Passes up to normalized time T contain the event at e once each for every k >= 0 with k + e <= T.
    [Theory]
    [InlineData(0.5f, 1f / 60f, 276)]
    [InlineData(0.5f, 0.23f, 20)]
    [InlineData(0.5f, 2.3f, 2)]
    [InlineData(0f, 1f / 60f, 276)]
    [InlineData(0f, 2.3f, 2)]
    [InlineData(1f, 0.23f, 20)]
    public void A_looping_event_fires_once_per_pass_whatever_the_frame_step(float at, float frameStep, int frames)
    {
        using var host = new HeadlessHost(frameStep);
        // Raised so that the 2.3-second step is not cut short by the frame time limit; that case
        // must cross several passes in one frame.
        host.Runtime.Time.maximumDeltaTime = 10f;
        var clip = AnimatorRig.Hold("loop", 0f);
        clip.AddEventAtNormalizedTime(at, nameof(Recorder.Tick));
        var (rig, recorder) = Build(clip);

        host.RunFrames(frames);
        var passes = rig.NormalizedTime;
        // Takes the played time from the animator instead of computing it from the frames. At 4.6
        // passes an event at 0.5 is due floor(4.1) + 1 = 5 times, and one at 1 is due floor(3.6) +
        // 1 = 4 times.
        Assert.Equal((int)MathF.Floor(passes - at) + 1, recorder.Calls.Count);
    }

    [Fact]
    public void A_run_that_draws_nothing_fires_the_same_events_and_leaves_the_bones_at_rest()
    {
        using var host = new HeadlessHost(0.1f);
        host.Runtime.DrawsNothing = true;
        // The clip holds the arm at 40, so a pitch of 0 at the end proves that the pose was not
        // applied.
        var clip = AnimatorRig.Hold("held", 40f);
        clip.AddEventAtNormalizedTime(0.5f, nameof(Recorder.Tick));
        var (rig, recorder) = Build(clip);

        host.RunFrames(28);
        // With a one-second clip, 2.8 seconds cross the marks 0.5, 1.5 and 2.5.
        Assert.Equal(3, recorder.Calls.Count);
        Assert.True(rig.IsIn("A"));
        Assert.Equal(0f, rig.ArmPitch, 3);
    }

    [Fact]
    public void An_event_of_a_state_that_does_not_loop_fires_once()
    {
        using var host = new HeadlessHost(0.1f);
        var clip = AnimatorRig.Hold("once", 0f, length: 0.5f);
        clip.AddEvent(new AnimationEvent { functionName = nameof(Recorder.Tick), time = 0.45f });
        var (_, recorder) = Build(clip, loop: false);

        // Four seconds are eight times the clip's length, so a wrongly repeated event would have
        // shown up.
        host.RunFrames(40);
        Assert.Single(recorder.Calls);
    }

    /// <summary>
    /// Covers no argument, each parameter type, a private method, an overloaded one and one from
    /// the base class. Hidden is named by a literal because nameof cannot reach a private member of
    /// the nested class.
    /// </summary>
    [Theory]
    [InlineData(nameof(Recorder.Tick), "Tick")]
    [InlineData(nameof(Recorder.WithString), "string:hello")]
    [InlineData(nameof(Recorder.WithInt), "int:7")]
    [InlineData(nameof(Recorder.WithFloat), "float:2.5")]
    [InlineData("Hidden", "hidden:hello")]
    [InlineData(nameof(Recorder.Overloaded), "overload string:hello")]
    [InlineData(nameof(Recorder.Inherited), "inherited:7")]
    public void An_event_calls_the_named_method_with_the_argument_it_takes(string function, string expected)
    {
        using var host = new HeadlessHost(0.1f);
        var clip = AnimatorRig.Hold("clip", 0f);
        var animationEvent = clip.AddEventAtNormalizedTime(0.5f, function);
        // All three parameters are set in each case, so the result shows that the method's
        // signature picks the one passed.
        animationEvent.stringParameter = "hello";
        animationEvent.intParameter = 7;
        animationEvent.floatParameter = 2.5f;
        var (_, recorder) = Build(clip);

        // Six steps of 0.1 go past the middle of the clip once and stop before the second pass
        // reaches it.
        host.RunFrames(6);
        Assert.Equal(new[] { expected }, recorder.Calls);
    }

    [Fact]
    public void Every_component_of_the_animators_object_receives_and_children_do_not()
    {
        using var host = new HeadlessHost(0.1f);
        var clip = AnimatorRig.Hold("clip", 0f);
        clip.AddEventAtNormalizedTime(0.5f, nameof(Recorder.Tick));
        var (rig, first) = Build(clip);
        var second = rig.Root.AddComponent<Recorder>();
        // On the arm, below the animator's object, to show that events do not travel down the
        // hierarchy.
        var onChild = rig.Arm.gameObject.AddComponent<Recorder>();

        host.RunFrames(6);
        Assert.Single(first.Calls);
        Assert.Single(second.Calls);
        Assert.Empty(onChild.Calls);
    }

    [Fact]
    public void An_event_without_a_receiver_warns_once_and_a_throwing_receiver_does_not_stop_the_animator()
    {
        using var host = new HeadlessHost(0.1f);
        var clip = AnimatorRig.Hold("clip", 0f);
        // The three events are ordered within the pass: the missing receiver and the throwing one
        // both come before Tick, so Tick's count shows that neither blocks later events.
        clip.AddEventAtNormalizedTime(0.2f, "Nobody");
        clip.AddEventAtNormalizedTime(0.4f, nameof(Recorder.Throw));
        clip.AddEventAtNormalizedTime(0.6f, nameof(Recorder.Tick));
        var (_, recorder) = Build(clip);
        var warnings = 0;
        void OnLine(LogLevel level, string line)
        {
            if (level == LogLevel.Warning && line.Contains("Nobody")) warnings++;
        }
        Log.LineWritten += OnLine;
        try
        {
            host.RunFrames(33);
        }
        finally
        {
            // Log is shared beyond this test, so the handler must come off even if a frame throws.
            Log.LineWritten -= OnLine;
        }
        // The event comes due in three passes but warns only the first time, while the exception
        // below is counted in each pass.
        Assert.Equal(1, warnings);
        Assert.Equal(3, Log.ExceptionCount);
        Assert.Equal(3, recorder.Calls.Count(c => c == "Tick"));
    }

    [Fact]
    public void A_handler_that_changes_the_state_stops_the_rest_of_the_pass()
    {
        // One step of 0.5 covers both events, at 0.2 and 0.4, so they fall due in the same frame.
        using var host = new HeadlessHost(0.5f);
        var clip = AnimatorRig.Hold("clip", 0f);
        clip.AddEventAtNormalizedTime(0.2f, nameof(Recorder.PlayB));
        clip.AddEventAtNormalizedTime(0.4f, nameof(Recorder.Tick));
        var (rig, recorder) = Build(clip);

        host.RunFrame();
        Assert.True(rig.IsIn("B"));
        // Tick was already due when PlayB ran, yet it must be dropped because its state is no
        // longer playing.
        Assert.Equal(new[] { "PlayB" }, recorder.Calls);
    }

    /// <summary>
    /// Exists so that Inherited is declared outside Recorder, which tests the lookup through base
    /// classes.
    /// </summary>
    private class RecorderBase : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void Inherited(int value) => Calls.Add($"inherited:{value}");
    }

    private sealed class Recorder : RecorderBase
    {
        public void Tick() => Calls.Add("Tick");

        public void WithString(string value) => Calls.Add($"string:{value}");

        public void WithInt(int value) => Calls.Add($"int:{value}");

        public void WithFloat(float value) => Calls.Add($"float:{value}");

        /// <summary>
        /// Declared before the string overload, yet the test expects the string one to be chosen.
        /// </summary>
        public void Overloaded(int value) => Calls.Add($"overload int:{value}");

        public void Overloaded(string value) => Calls.Add($"overload string:{value}");

        public void Throw() => throw new InvalidOperationException("boom");

        public void PlayB()
        {
            // Recorded before the switch, so the call is noted whatever Play does.
            Calls.Add("PlayB");
            GetComponent<Animator>()!.Play("B");
        }

        private void Hidden(string value) => Calls.Add($"hidden:{value}");
    }
}
