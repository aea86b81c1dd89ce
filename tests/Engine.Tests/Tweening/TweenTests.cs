/*
 * Checks single tweens: easing, loops, delays, start values, time scales, callbacks, the ways to
 * kill them and what happens when user code throws. Each test opens a HeadlessHost, starts tweens
 * on a FloatBox, a transform or a getter and setter pair, runs frames of 0.1 s and compares the
 * result. Values in mid-flight are compared with a tolerance, while many end values must match
 * exactly. TweenService.ActiveCount shows whether ended tweens have left the service, and the Log
 * counters show how many errors or exceptions were reported.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Objects;
using Engine.Tests.Support;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Seconds per frame; the frame counts and in-between values below are worked out from it.
    /// </summary>
    private const float Step = 0.1f;

    [Fact]
    public void A_tween_eases_by_default_and_ends_exactly_with_complete_then_kill()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        var events = new List<string>();
        var tween = box.To(10f, 1f).OnStart(() => events.Add("start")).OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));

        // No ease is set, so the default applies: 1 − (1 − 0.5)² = 0.75 of the way to 10.
        host.RunFrames(5);
        Assert.Equal(7.5f, box.Value, 3); // OutQuad at half time
        Assert.True(tween.IsPlaying());

        // The tenth frame reaches the 1 s duration. The end value, both callbacks and the removal
        // from the service all belong to that one frame.
        host.RunFrames(5);
        Assert.Equal(10f, box.Value);
        Assert.Equal(new[] { "start", "complete", "kill" }, events);
        Assert.False(tween.IsActive());
        Assert.Equal(0, host.Runtime.GetService<TweenService>().ActiveCount);
    }

    /// <summary>
    /// Three loops of 1 s each. At 1.3 s a restart shows 0.3 and a yoyo 1 − 0.3 = 0.7; at 2.5 s the
    /// yoyo is in its third loop, forward again, at 0.5. Incremental adds a whole 1 per finished
    /// loop, so 1.5 s gives 1.5. The 3.0 s rows check the resting value: an odd number of yoyo
    /// loops ends at 1, not 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.3f, 0.3f)]
    [InlineData(LoopType.Restart, 3.0f, 1f)]
    [InlineData(LoopType.Yoyo, 0.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.3f, 0.7f)]
    [InlineData(LoopType.Yoyo, 2.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 3.0f, 1f)]
    [InlineData(LoopType.Incremental, 1.5f, 1.5f)]
    [InlineData(LoopType.Incremental, 3.0f, 3f)]
    public void Loops_restart_yoyo_and_increment(LoopType type, float seconds, float expected)
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        box.To(1f, 1f).SetEase(Ease.Linear).SetLoops(3, type);

        // Rounded before the cast, because a float quotient can land just under a whole number and
        // a plain cast would then drop a frame.
        host.RunFrames((int)MathF.Round(seconds / Step));

        Assert.Equal(expected, box.Value, 3);
    }

    [Fact]
    public void A_yoyo_runs_its_backward_loops_through_the_ease_in_reverse()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        box.To(1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        // Half a second into the way back the ease is read at 1 − 0.5, so 0.5² = 0.25. Easing the
        // way back as a fresh forward run would give 1 − 0.25 = 0.75; a linear ease could not tell
        // the two apart.
        host.RunFrames(15);

        Assert.Equal(0.25f, box.Value, 3); // InQuad(0.5) on the way back
    }

    [Fact]
    public void An_infinite_loop_keeps_running_and_completing_it_ends_the_current_loop()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        var completed = 0;
        // A loop count of -1 means no end. OnComplete is not raised at the turn of a loop, so the
        // counter is still 0 until Complete is called.
        var tween = box.To(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        // 10.5 s is halfway through loop 10, counted from zero. Even loops run forward, so the
        // value is 0.5 and rising.
        host.RunFrames(105);
        Assert.True(tween.IsPlaying());
        Assert.Equal(0.5f, box.Value, 3);

        tween.Complete(); // in loop 10, a forward loop
        Assert.Equal(1f, box.Value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Kill_without_complete_leaves_the_value_and_skips_on_complete()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        var events = new List<string>();
        var tween = box.To(1f, 1f).SetEase(Ease.Linear).OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        host.RunFrames(4);

        tween.Kill();
        // Ten more frames would carry a live tween past its end at 1 s; the value staying at 0.4
        // shows that it no longer steps.
        host.RunFrames(10);

        Assert.Equal(0.4f, box.Value, 3);
        Assert.Equal(new[] { "kill" }, events);
        // Killing a dead tween does nothing, so OnKill is not raised a second time.
        tween.Kill();
        Assert.Single(events);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_then_raises_complete_and_kill()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        var events = new List<string>();
        var tween = box.To(1f, 1f).OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));

        tween.Kill(complete: true); // before its first step: it reads its start and ends at once

        // No frame has run in this test, so Kill alone wrote the value and raised both callbacks,
        // in this order.
        Assert.Equal(1f, box.Value);
        Assert.Equal(new[] { "complete", "kill" }, events);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens_and_the_sequences_holding_one()
    {
        using var host = new HeadlessHost(Step);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var other = new FloatBox();
        a.TweenMove(Vector3.One, 1f);
        a.TweenScale(2f, 1f);
        // The sequence holds a tween of another target beside the one on a. Killing by a ends the
        // whole sequence, so the other tween goes with it.
        var sequence = Tweens.Sequence().Append(other.To(1f, 1f)).Join(a.TweenLocalRotate(new Vector3(0, 90, 0), 1f));
        var survivor = b.TweenMove(Vector3.One, 1f);

        var killed = a.KillTweens();

        // The move, the scale and the sequence count one each; tweens inside a sequence do not add
        // to the number. Only the move on b is left in the service.
        Assert.Equal(3, killed);
        Assert.False(sequence.IsActive());
        Assert.True(survivor.IsActive());
        Assert.Equal(1, host.Runtime.GetService<TweenService>().ActiveCount);
        // The killed move had not stepped yet, and these frames show that it never writes a
        // position.
        host.RunFrames(3);
        Assert.Equal(Vector3.Zero, a.position);
    }

    [Fact]
    public void Kill_all_stops_everything()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        box.To(1f, 1f);
        Tweens.Sequence().Append(new FloatBox().To(1f, 1f));
        Tweens.DelayedCall(1f, () => box.Value = 99f);

        // The lone tween, the sequence together with its nested tween, and the delayed call make
        // three.
        Assert.Equal(3, Tweens.KillAll());
        // Two seconds is longer than each duration above, so a survivor would have left the box at
        // 1 or 99.
        host.RunFrames(20);

        Assert.Equal(0f, box.Value);
    }

    [Fact]
    public void A_destroyed_targets_tweens_are_dropped_silently()
    {
        using var host = new HeadlessHost(Step);
        var go = new GameObject("mover");
        var calls = 0;
        go.transform.TweenMove(Vector3.One, 1f).OnComplete(() => calls++).OnKill(() => calls++);
        // The sequence itself has no target, but its jump does. Losing that target drops the whole
        // sequence, including the callback that does not touch the object.
        var jump = Tweens.Sequence().Append(go.transform.TweenLocalJump(Vector3.One, 1f, 1, 1f)).AppendCallback(() => calls++);
        host.RunFrames(2);

        // Unlike Kill, losing the target raises neither OnComplete nor OnKill, and nothing is
        // logged as an error. One counter serves the three callbacks, so 0 covers them together.
        EngineObject.Destroy(go);
        host.RunFrames(20);

        Assert.Equal(0, calls);
        Assert.False(jump.IsActive());
        Assert.Equal(0, host.Runtime.GetService<TweenService>().ActiveCount);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_tweens_but_not_real_time_ones()
    {
        using var host = new HeadlessHost(Step);
        Time.timeScale = 0f;
        var game = new FloatBox();
        var real = new FloatBox();
        game.To(1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts the tween on unscaled time, so five frames still give it 0.5 s
        // while the other one gets none.
        real.To(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        host.RunFrames(5);

        Assert.Equal(0f, game.Value);
        Assert.Equal(0.5f, real.Value, 3);
    }

    [Fact]
    public void Delayed_calls_run_on_real_time_unless_asked_for_game_time()
    {
        using var host = new HeadlessHost(Step);
        Time.timeScale = 0f;
        var ran = new List<string>();
        var real = Tweens.DelayedCall(0.5f, () => ran.Add("real"));
        Tweens.DelayedCall(0.5f, () => ran.Add("game"), ignoreTimeScale: false);

        // After four frames the real-time call has 0.4 s of its 0.5 s behind it. The game-time
        // call collects nothing while the scale is 0.
        host.RunFrames(4);
        Assert.Empty(ran);
        Assert.Equal(0.4f, real.elapsed, 3);
        host.RunFrames(1);
        Assert.Equal(new[] { "real" }, ran);

        Time.timeScale = 1f;
        // The game-time call needs its full 0.5 s from here, because the frozen frames did not
        // count toward it.
        host.RunFrames(5);
        Assert.Equal(new[] { "real", "game" }, ran);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        box.To(1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        host.RunFrames(3);
        Assert.Equal(0f, box.Value);
        box.Value = 0.5f; // moved by someone else during the delay
        // At 1.0 s the tween is 0.5 s past its delay, halfway from 0.5 to 1, so 0.75. A start read
        // at creation would give 0.5.
        host.RunFrames(7);

        Assert.Equal(0.75f, box.Value, 3);
    }

    [Fact]
    public void From_applies_its_value_at_creation()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox { Value = 2f };
        var swapped = new FloatBox { Value = 2f };

        // From(5) replaces the start, so the tween runs from 5 to 1 and is at 3 halfway. From()
        // without a value swaps the ends: it starts at the target 8 and returns to the box's own
        // 2, passing 5. Both starts are written at once, before a frame has run.
        box.To(1f, 1f).SetEase(Ease.Linear).From(5f);
        swapped.To(8f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(5f, box.Value);
        Assert.Equal(8f, swapped.Value);

        host.RunFrames(5);
        Assert.Equal(3f, box.Value, 3);
        Assert.Equal(5f, swapped.Value, 3);
    }

    [Fact]
    public void A_curve_can_ease_a_tween()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        box.To(2f, 1f).SetEase(AnimationCurve.EaseInOut(0, 0, 1, 1));

        host.RunFrames(3);
        Assert.Equal(2f * 0.216f, box.Value, 3); // 3s² − 2s³ at s = 0.3
        host.RunFrames(7);
        Assert.Equal(2f, box.Value);
    }

    [Fact]
    public void Relative_tweens_add_to_the_start_value()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox { Value = 3f };
        box.To(2f, 1f).SetRelative();

        // The 2 is taken as an offset from the start value, so the end is 3 + 2 = 5.
        host.RunFrames(10);

        Assert.Equal(5f, box.Value);
    }

    [Fact]
    public void Pause_play_rewind_and_restart()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        // Auto-kill has to be off: a tween that is killed on completion could not be rewound and
        // restarted afterwards.
        var tween = box.To(1f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        host.RunFrames(3);

        tween.Pause();
        host.RunFrames(3);
        Assert.Equal(0.3f, box.Value, 3);
        Assert.False(tween.IsPlaying());

        tween.Play();
        // Ten frames cover more than the 0.7 s left. The tween then stays active but complete, at
        // its end value.
        host.RunFrames(10);
        Assert.Equal(1f, box.Value);
        Assert.True(tween.IsActive());
        Assert.True(tween.IsComplete());

        // Rewind writes the start value at once and leaves the tween stopped, so the next two
        // frames change nothing. Restart is what sets it going again from 0.
        tween.Rewind();
        Assert.Equal(0f, box.Value);
        host.RunFrames(2);
        Assert.Equal(0f, box.Value);

        tween.Restart();
        host.RunFrames(2);
        Assert.Equal(0.2f, box.Value, 3);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost(Step);
        using var log = new LogCapture();
        var box = new FloatBox();
        var completed = false;
        // 0.25 s takes three frames of 0.1 s, and OnUpdate throws in each of them, hence three
        // logged exceptions. The third frame still raises OnComplete, and frames four and five add
        // nothing since the tween has ended.
        box.To(1f, 0.25f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => completed = true);

        host.RunFrames(5);

        Assert.True(completed);
        Assert.Equal(1f, box.Value);
        Assert.Equal(3, Log.ExceptionCount);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_its_tween_dropped()
    {
        using var host = new HeadlessHost(Step);
        using var log = new LogCapture();
        // The setter throws on the first step. The count stays at 1 over three frames because the
        // tween is dropped, not tried again.
        var tween = Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);

        host.RunFrames(3);

        Assert.False(tween.IsActive());
        Assert.Equal(1, Log.ExceptionCount);
    }

    [Fact]
    public void A_callback_may_start_new_tweens_on_the_same_target()
    {
        using var host = new HeadlessHost(Step);
        var t = new GameObject("t").transform;
        // The first move ends in frame 2 and its callback kills the target's tweens while that one
        // is still completing. The move started right after must survive this.
        t.TweenLocalMove(Vector3.UnitX, 0.2f).OnComplete(() =>
        {
            t.KillTweens();
            t.TweenLocalMove(Vector3.Zero, 0.2f).SetEase(Ease.Linear);
        });

        // The new move takes its first step in frame 3, not in the frame that created it: 0.1 s of
        // 0.2 s on the way from 1 to 0 gives 0.5.
        host.RunFrames(3);

        Assert.Equal(0.5f, t.localPosition.X, 3);
        Assert.Equal(1, host.Runtime.GetService<TweenService>().ActiveCount);
    }
}
