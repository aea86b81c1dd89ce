/*
 * Pins down how routines started on a component advance: when they resume, how they nest and wait
 * for one another, and what stops them. The tests start iterators built by helpers such as Steps,
 * which write labelled entries to the static Journal, then run host frames and check the entries
 * or the state of the handles. xUnit builds a new instance per test, so the constructor clears the
 * shared Journal and creates a fresh runner once the host exists.
 */
using System.Collections;
using Engine.Core;
using Engine.Objects;
using Engine.Sequences;
using Engine.Tests.Support;

namespace Engine.Tests.Sequences;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// A tenth of a second per frame; the wait lengths and frame counts in the tests are worked out
    /// from it.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);
    private readonly Runner _runner;

    public SequenceTests()
    {
        Journal.Clear();
        _runner = new GameObject("runner").AddComponent<Runner>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Runs_synchronously_up_to_the_first_wait()
    {
        // Two nulls are two one-frame waits. Nothing is waited for after the last step, so a.end
        // shares the frame of a2.
        _runner.StartRoutine(Steps("a", null, null));

        Assert.Equal("a0", Journal.Take());
        _host.RunFrame();
        Assert.Equal("a1", Journal.Take());
        _host.RunFrame();
        Assert.Equal("a2 a.end", Journal.Take());
    }

    [Fact]
    public void At_time_scale_zero_game_waits_stop_and_real_waits_go_on()
    {
        Time.timeScale = 0f;
        var game = _runner.StartRoutine(Steps("game", new WaitForSeconds(0.25f)))!;
        var real = _runner.StartRoutine(Steps("real", new WaitForSecondsRealtime(0.25f)))!;
        Journal.Clear();

        // Five frames make 0.5 unscaled seconds, past the real wait of 0.25, while scaled time
        // stands still.
        _host.RunFrames(5);
        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);
        Assert.Equal("real1 real.end", Journal.Take());

        Time.timeScale = 1f;
        _host.RunFrames(3);
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void Game_seconds_wait_ends_on_the_first_frame_at_or_past_its_time()
    {
        _runner.StartRoutine(Steps("w", new WaitForSeconds(0.3f)));
        Journal.Clear();

        // Two frames reach 0.2 seconds, short of 0.3; the third reaches it.
        _host.RunFrames(2);
        Assert.Equal("", Journal.Take());
        _host.RunFrame();
        Assert.Equal("w1 w.end", Journal.Take());
    }

    [Fact]
    public void Condition_is_first_tested_on_the_next_frame()
    {
        var tests = 0;
        // The condition counts its own calls and holds from the first one, so the count shows when
        // it is tested: 0 after the start, 1 after a frame.
        _runner.StartRoutine(Steps("u", new WaitUntil(() => ++tests > 0)));

        Assert.Equal(0, tests);
        _host.RunFrame();
        Assert.Equal(1, tests);
        Assert.Equal("u0 u1 u.end", Journal.Take());
    }

    [Fact]
    public void Nested_sequences_run_inline_and_a_sequence_can_wait_for_another()
    {
        var inner = _runner.StartRoutine(Steps("inner", null, null))!;
        _runner.StartRoutine(Outer(inner));
        Assert.Equal("inner0 outer0 nested0", Journal.Take());

        _host.RunFrame();
        Assert.Equal("inner1 nested1 nested.end", Journal.Take());
        // inner was started first, so it ends before outer has its turn, and outer.end still falls
        // in the same frame.
        _host.RunFrame();
        Assert.Equal("inner2 inner.end outer.end", Journal.Take());
    }

    [Fact]
    public void Sequences_nested_three_deep_unwind_in_order_and_can_nest_again()
    {
        _runner.StartRoutine(Deep());
        Assert.Equal("deep0 mid0 leaf0", Journal.Take());

        // The end of leaf passes up through mid to deep within one frame, and deep enters its next
        // nested iterator there too, hence again0 in the same text.
        _host.RunFrame();
        Assert.Equal("leaf1 leaf.end mid.end again0", Journal.Take());
        _host.RunFrame();
        Assert.Equal("again1 again.end deep.end", Journal.Take());
    }

    [Fact]
    public void A_handle_kept_after_its_sequence_ended_reaches_nothing_of_the_sequences_that_run_after_it()
    {
        var ended = new List<Routine>();
        for (var i = 0; i < 40; i++) ended.Add(_runner.StartRoutine(Steps("old", new object?[] { null }))!);
        var faulted = _runner.StartRoutine(Failing())!;
        _host.RunFrames(2);
        Journal.Take();
        Assert.All(ended, r => Assert.False(r.IsRunning));
        Assert.True(faulted.Faulted);

        var running = new List<Routine>();
        for (var i = 0; i < 40; i++) running.Add(_runner.StartRoutine(Steps("new", null, null))!);
        var waiter = _runner.StartRoutine(WaitFor(ended[0], "waiter"))!;
        Journal.Take();
        // Old handles are stopped both directly and through the runner; if either way reached a
        // sequence started later, the check on running would fail.
        foreach (var old in ended)
        {
            old.Stop();
            _runner.StopRoutine(old);
        }
        faulted.Stop();

        Assert.All(running, r => Assert.True(r.IsRunning));
        Assert.False(ended[0].IsRunning);
        Assert.True(faulted.Faulted);
        _host.RunFrame();
        // Waiting for a sequence that has already ended is over by the next frame and counts as a
        // normal end, not a fault.
        Assert.False(waiter.IsRunning);
        Assert.False(waiter.Faulted);
        Assert.Equal(40, Journal.Take().Split(' ').Count(entry => entry == "new1"));
        _host.RunFrame();
        Assert.All(running, r => Assert.False(r.IsRunning));
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_and_reported()
    {
        using var log = new LogCapture();
        _runner.gameObject.SetActive(false);

        // Refusal shows in three ways: a null handle, no x0 entry because the iterator body is not
        // entered, and a single error naming the object.
        var routine = _runner.StartRoutine(Steps("x"));

        Assert.Null(routine);
        Assert.Equal("", Journal.Take());
        Assert.Contains("runner", Assert.Single(log.Errors));
    }

    [Fact]
    public void An_exception_stops_the_sequence_and_those_waiting_on_it_and_is_logged()
    {
        using var log = new LogCapture();
        var failing = _runner.StartRoutine(Failing())!;
        var waiter = _runner.StartRoutine(WaitFor(failing, "waiter"))!;
        var waitersWaiter = _runner.StartRoutine(WaitFor(waiter, "outer"))!;
        var bystander = _runner.StartRoutine(Steps("b", null, null, null))!;

        // Failing throws on the first frame, and the fault passes to waiter and from there to
        // waitersWaiter. One error is expected for the three of them.
        _host.RunFrames(3);

        Assert.True(failing.Faulted && waiter.Faulted && waitersWaiter.Faulted);
        Assert.False(failing.IsRunning || waiter.IsRunning || waitersWaiter.IsRunning);
        Assert.DoesNotContain("waiter.end", Journal.Take());
        Assert.False(bystander.Faulted);
        Assert.Contains("runner", Assert.Single(log.Errors));
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_sequences_but_disabling_does_not()
    {
        // Four waits outlast the single frame run here, so the end of r can only come from the
        // deactivation.
        var routine = _runner.StartRoutine(Steps("r", null, null, null, null))!;
        _runner.enabled = false;
        _host.RunFrame();
        Assert.True(routine.IsRunning);

        _runner.gameObject.SetActive(false);
        Assert.False(routine.IsRunning);

        _runner.gameObject.SetActive(true);
        var second = _runner.StartRoutine(Steps("s", null, null))!;
        EngineObject.Destroy(_runner.gameObject);
        _host.RunFrame();
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void Sequence_of_an_object_destroyed_earlier_in_the_frame_does_not_resume()
    {
        var doomed = new GameObject("doomed").AddComponent<Runner>();
        var routine = doomed.StartRoutine(Steps("d", null, null))!;
        var killer = new GameObject("killer").AddComponent<Killer>();
        killer.target = doomed.gameObject;
        Journal.Clear();

        // Killer destroys the object during Update, before the sequence has its turn in the frame;
        // a d1 entry would mean that it resumed anyway.
        _host.RunFrame();

        Assert.Equal("", Journal.Take());
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Stopping_one_sequence_leaves_the_others()
    {
        var a = _runner.StartRoutine(Steps("a", null, null))!;
        var b = _runner.StartRoutine(Steps("b", null, null))!;

        _runner.StopRoutine(a);
        _host.RunFrames(2);

        Assert.Equal("a0 b0 b1 b2 b.end", Journal.Take());
        Assert.False(b.IsRunning);
    }

    [Fact]
    public void Sequences_resume_in_the_order_they_were_started_and_a_new_one_waits_for_the_next_frame()
    {
        _runner.StartRoutine(Steps("a", null, null));
        _runner.StartRoutine(StartsAnother());
        _runner.StartRoutine(Steps("c", null, null));
        Journal.Clear();

        // late runs to its first wait inside StartRoutine, so late0 comes before c1; late1 has to
        // wait for the next frame, where late goes last.
        _host.RunFrame();
        Assert.Equal("a1 spawn late0 c1", Journal.Take());
        _host.RunFrame();
        Assert.Equal("a2 a.end c2 c.end late1 late.end", Journal.Take());
    }

    [Fact]
    public void Physics_step_and_end_of_frame_waits_resume_in_their_phases()
    {
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        _host.RunFrame();
        Journal.Clear();
        _runner.StartRoutine(Steps("fixed", WaitForFixedUpdate.Instance));
        _runner.StartRoutine(Steps("end", WaitForEndOfFrame.Instance));
        Journal.Clear();

        _host.RunFrame();

        var line = Journal.Take();
        // Start and end of the text are matched separately, which leaves room for more fixed steps
        // within the frame.
        Assert.StartsWith("FixedUpdate fixed1 fixed.end", line);
        Assert.EndsWith("Update LateUpdate end1 end.end", line);
        Assert.NotNull(ticker);
    }

    /// <summary>
    /// Writes label0 at once, a numbered entry after each wait and label.end last. A lone null
    /// argument would be taken as the array itself and leave waits null, so a single one-frame wait
    /// is passed as new object?[] { null }; two or more nulls form the array by themselves.
    /// </summary>
    private IEnumerator Steps(string label, params object?[] waits)
    {
        Journal.Write($"{label}0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Journal.Write($"{label}{i + 1}");
        }
        Journal.Write($"{label}.end");
    }

    private IEnumerator Outer(Routine inner)
    {
        Journal.Write("outer0");
        yield return Steps("nested", new object?[] { null });
        yield return inner;
        Journal.Write("outer.end");
    }

    private IEnumerator Deep()
    {
        Journal.Write("deep0");
        yield return Middle();
        yield return Steps("again", new object?[] { null });
        Journal.Write("deep.end");
    }

    private IEnumerator Middle()
    {
        Journal.Write("mid0");
        yield return Steps("leaf", new object?[] { null });
        Journal.Write("mid.end");
    }

    /// <summary>
    /// The yield puts the throw on the first resume, after StartRoutine has returned a handle that
    /// others can wait for.
    /// </summary>
    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    private static IEnumerator WaitFor(Routine other, string label)
    {
        yield return other;
        Journal.Write($"{label}.end");
    }

    private IEnumerator StartsAnother()
    {
        yield return null;
        Journal.Write("spawn");
        _runner.StartRoutine(Steps("late", new object?[] { null }));
    }

    private sealed class Runner : Behaviour;

    private sealed class Killer : Behaviour, IUpdate
    {
        public GameObject? target;

        public void Update() => Destroy(target);
    }

    private sealed class Ticker : Behaviour, IFixedUpdate, IUpdate, ILateUpdate
    {
        public void FixedUpdate() => Journal.Write("FixedUpdate");

        public void Update() => Journal.Write("Update");

        public void LateUpdate() => Journal.Write("LateUpdate");
    }
}
