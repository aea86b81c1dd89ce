/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline, and how they loop,
 * nest, complete and get killed. Each test opens a HeadlessHost before building its tweens and
 * then advances time by running frames, so an expected value follows from frames run × 0.1 s set
 * against the durations. Callbacks record times, counts or names in locals, which are compared
 * once the frames have run. The last two tests use the nested Waiter component, whose routine
 * yields on a tween and notes the frame in which it resumed.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Tests.Support;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenSequenceTests
{
    /// <summary>
    /// Seconds per frame, so ten frames make one second. The frame counts in these tests rely on it
    /// and must change with it.
    /// </summary>
    private const float Step = 0.1f;

    [Fact]
    public void Append_join_insert_and_intervals_place_items_on_one_timeline()
    {
        using var host = new HeadlessHost(Step);
        var starts = new Dictionary<string, float>();
        var completedAt = -1f;
        // Gives each part its own box, so that parts running at the same time do not write the
        // same value, and stores the time of the frame in which the part starts.
        ValueTween<float> Part(string name, float duration) =>
            new FloatBox().To(1f, duration).OnStart(() => starts[name] = Time.time);

        // Before the prepend: a fills 0 to 1, joined starts with it at 0, the interval runs to
        // 1.5, b fills 1.5 to 2.5 and the callback sits at 2.5. The insert lands at 0.2 without
        // moving the end, and the Join after it takes that same 0.2, not the start of b. The
        // prepend shifts everything by 1.05, giving 3.55 in total and putting each place midway
        // between two frames, out of reach of rounding.
        var sequence = Tweens.Sequence()
            .Append(Part("a", 1f))
            .Join(Part("joined", 0.5f))
            .AppendInterval(0.5f)
            .Append(Part("b", 1f))
            .Insert(0.2f, Part("inserted", 0.3f))
            .Join(Part("joinedInsert", 0.3f))
            .AppendCallback(() => completedAt = Time.time)
            .PrependInterval(1.05f);
        Assert.Equal(3.55f, sequence.duration, 4);

        host.RunFrames(40);

        // Each part starts on the first frame at or after its place: a at 1.05 s, inserted at 1.25 s, b at 2.55 s.
        Assert.Equal(1.1f, starts["a"], 3);
        Assert.Equal(1.1f, starts["joined"], 3);
        Assert.Equal(1.3f, starts["inserted"], 3);
        Assert.Equal(1.3f, starts["joinedInsert"], 3);
        Assert.Equal(2.6f, starts["b"], 3);
        Assert.Equal(3.6f, completedAt, 3);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Appended_tweens_of_one_value_chain_from_where_the_last_one_ended()
    {
        using var host = new HeadlessHost(Step);
        var t = new GameObject("t").transform;
        Tweens.Sequence()
            .Append(t.TweenLocalMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMove(new Vector3(1, 2, 0), 1f).SetEase(Ease.Linear));

        // At 1.5 s the second move is half done. It starts from (1, 0, 0), read when its slot
        // begins; a start read at creation would be the origin and give (0.5, 1, 0) here.
        host.RunFrames(15);

        Approx.Equal(new Vector3(1, 1, 0), t.localPosition);
    }

    [Fact]
    public void A_nested_tweens_delay_and_loops_count_toward_its_slot()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        var after = new FloatBox();
        // The first slot is 0.5 s of delay plus two loops of 0.5 s, so 1.5 s; the second tween
        // adds 0.5 s, which makes 2 s.
        var sequence = Tweens.Sequence()
            .Append(box.To(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo))
            .Append(after.To(1f, 0.5f).SetEase(Ease.Linear));
        Assert.Equal(2f, sequence.duration, 4);

        host.RunFrames(3);
        Assert.Equal(0f, box.Value);
        host.RunFrames(5); // 0.8 s: 0.3 s into the first loop
        Assert.Equal(0.6f, box.Value, 3);
        host.RunFrames(4); // 1.2 s: 0.2 s into the way back
        Assert.Equal(0.6f, box.Value, 3);
        Assert.Equal(0f, after.Value);
        // The yoyo ended back at 0 at 1.5 s and stays there, while the second tween is 0.3 s into
        // its 0.5 s, so at 0.6.
        host.RunFrames(6); // 1.8 s
        Assert.Equal(0f, box.Value);
        Assert.Equal(0.6f, after.Value, 3);
    }

    [Fact]
    public void Sequences_nest_and_replay_with_their_parent()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        var marks = 0;
        var inner = Tweens.Sequence().Append(box.To(1f, 0.5f).SetEase(Ease.Linear)).AppendCallback(() => marks++);
        // One outer loop lasts 1 s: a 0.5 s interval, then the 0.5 s inner sequence. At 0.8 s the
        // box is therefore 0.3 / 0.5 = 0.6 of the way.
        Tweens.Sequence().AppendInterval(0.5f).Append(inner).SetLoops(2);

        host.RunFrames(8);
        Assert.Equal(0.6f, box.Value, 3);
        host.RunFrames(5); // 1.3 s: the second loop's interval, with the inner sequence rewound
        Assert.Equal(0f, box.Value);
        Assert.Equal(1, marks);
        // 2.3 s is past the end of both loops. The inner callback has run once per outer loop, so
        // rewinding the inner sequence also makes its callback due again.
        host.RunFrames(10);
        Assert.Equal(1f, box.Value);
        Assert.Equal(2, marks);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start_and_fires_callbacks_going_forward()
    {
        using var host = new HeadlessHost(Step);
        var t = new GameObject("t").transform;
        var marks = 0;
        var sequence = Tweens.Sequence()
            .Append(t.TweenLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMove(new Vector3(1, 1, 0), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => marks++)
            .SetLoops(2, LoopType.Yoyo);

        // One loop lasts 2 s, so 2.5 s is 0.5 s into the way back and shows the timeline at 1.5 s:
        // the second move half done. The callback at 2 s has run once, at the turn.
        host.RunFrames(25);
        Approx.Equal(new Vector3(1, 0.5f, 0), t.localPosition);
        Assert.Equal(1, marks);

        // 3.5 s shows the timeline at 0.5 s, inside the first move, so the parts are undone in
        // reverse order. The last ten frames pass the end at 4 s without running the callback
        // again.
        host.RunFrames(10);
        Approx.Equal(new Vector3(0.5f, 0, 0), t.localPosition);
        host.RunFrames(10);
        Assert.Equal(Vector3.Zero, t.localPosition);
        Assert.Equal(1, marks);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void A_restart_loop_rewinds_the_nested_tweens()
    {
        using var host = new HeadlessHost(Step);
        var box = new FloatBox();
        var marks = 0;
        Tweens.Sequence()
            .AppendCallback(() => marks++)
            .Append(box.To(1f, 1f).SetEase(Ease.Linear))
            .SetLoops(3);

        // 1.3 s is 0.3 s into the second loop. The callback sits at the very start of the timeline
        // and still runs once for each loop entered, hence 2.
        host.RunFrames(13);

        Assert.Equal(0.3f, box.Value, 3);
        Assert.Equal(2, marks);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_runs_every_part_to_its_end()
    {
        using var host = new HeadlessHost(Step);
        var t = new GameObject("t").transform;
        var order = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(t.TweenLocalJump(new Vector3(2, 0, 0), 1f, 1, 1f).OnComplete(() => order.Add("jump")))
            .Join(t.TweenScale(3f, 1f))
            .AppendCallback(() => order.Add("mark"))
            .OnComplete(() => order.Add("complete"))
            .OnKill(() => order.Add("kill"));
        host.RunFrames(2);

        // No frame runs after this call, so the end values and the callbacks come from Kill
        // itself. Callbacks keep timeline order: the jump's own, the mark behind it, then the
        // sequence's complete and kill.
        sequence.Kill(complete: true);

        Assert.Equal(new Vector3(2, 0, 0), t.localPosition);
        Assert.Equal(new Vector3(3), t.localScale);
        Assert.Equal(new[] { "jump", "mark", "complete", "kill" }, order);
    }

    [Fact]
    public void A_started_or_nested_tween_cannot_be_added_again()
    {
        using var host = new HeadlessHost(Step);
        using var log = new LogCapture();
        var running = new FloatBox().To(1f, 1f);
        host.RunFrame();
        var nested = new FloatBox().To(1f, 1f);
        Tweens.Sequence().Append(nested);

        // One tween has already stepped and the other belongs to a sequence. Each Append logs one
        // error and adds nothing, so the duration stays 0.
        var sequence = Tweens.Sequence().Append(running).Append(nested);

        Assert.Equal(0f, sequence.duration);
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void A_timed_sequence_waits_for_a_tween_to_complete()
    {
        using var host = new HeadlessHost(Step);
        var runner = new GameObject("runner").AddComponent<Waiter>();
        var box = new FloatBox();
        var tween = box.To(1f, 0.5f);

        runner.StartRoutine(runner.WaitFor(tween));
        host.RunFrames(5);
        Assert.Equal(-1, runner.ResumedFrame);
        Assert.False(tween.IsActive());

        host.RunFrame();
        Assert.Equal(6, runner.ResumedFrame); // tweens run after sequences, so it resumes the next frame
    }

    [Fact]
    public void A_killed_tween_releases_its_waiter()
    {
        using var host = new HeadlessHost(Step);
        var runner = new GameObject("runner").AddComponent<Waiter>();
        var tween = new FloatBox().To(1f, 10f);
        runner.StartRoutine(runner.WaitFor(tween));
        host.RunFrame();

        // The kill falls between two frames, so the routine resumes in the very next one, frame 2,
        // although the 10 s tween never completed.
        tween.Kill();
        host.RunFrame();

        Assert.Equal(2, runner.ResumedFrame);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays -1 until the routine has resumed, which tells "still waiting" from any real frame
        /// number.
        /// </summary>
        public int ResumedFrame { get; private set; } = -1;

        /// <summary>
        /// The frame count is read after the yield, so it is the frame of resuming, not the one in
        /// which the routine was started.
        /// </summary>
        public IEnumerator WaitFor(Tween tween)
        {
            yield return tween.WaitForCompletion();
            ResumedFrame = Time.frameCount;
        }
    }
}
