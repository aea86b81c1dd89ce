/*
 * Drives iterator bodies as timed sequences by calling MoveNext and turning what they yield into a
 * wait. Start runs a body up to its first wait and lists its run; the three phase methods walk
 * that list, each testing its own kinds of wait, and hand ready runs to Step. Step advances the
 * body and Suspend records the next wait. Each phase ends with Compact, which now and then moves
 * stopped runs to a spare stack that Start draws on, so runs leave the list only after a walk.
 */
using System.Collections;
using Engine.Core;
using Engine.Objects;

namespace Engine.Sequences;

/// <summary>
/// Runs timed sequences. Within a phase, sequences resume in the order they were started;
/// one started during a phase first resumes in the next frame's phase.
/// Sequences stop when their behaviour's object is deactivated or destroyed (not when the behaviour is disabled);
/// a destroyed owner's sequences do not resume even before its teardown at the end of the frame.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<RoutineRun> _routines = new();
    private readonly Stack<RoutineRun> _spareRuns = new();
    /// <summary>
    /// Stopped runs still in the list, as counted by the last Compact; a later stop shows here when
    /// the next phase ends.
    /// </summary>
    private int _stopped;

    public RoutineScheduler(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count - _stopped;

    public Routine? Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.IsAttached || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"A sequence could not start: {owner.name} is inactive or destroyed.", owner);
            return null;
        }
        var routine = new Routine(owner);
        var run = _spareRuns.Count > 0 ? _spareRuns.Pop() : new RoutineRun();
        run.Begin(routine, body);
        (owner.Routines ??= new List<Routine>(2)).Add(routine);
        _routines.Add(run);
        // The body runs to its first wait before Start returns, so the handle may come back
        // already stopped or faulted. Owner and list know the run by now, so the body can stop
        // itself.
        Step(run);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner.Routines;
        if (list is null) return;
        // Each Stop removes its handle from this same list; going backwards keeps the remaining
        // indices valid.
        for (var i = list.Count - 1; i >= 0; i--) list[i].Stop();
        list.Clear();
    }

    /// <summary>Resumes sequences whose frame, time or condition wait is over.</summary>
    public void RunFramePhase()
    {
        var time = _runtime.Time;
        // Taken before the walk, because resumed bodies may start sequences, which are appended
        // beyond this bound.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            // A run that yielded in frame 10 is passed over until frame 11, so even a wait of zero
            // seconds lasts until the next frame.
            if (!routine.IsRunning || routine.YieldFrame >= time.frameCount) continue;
            var ready = routine.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.GameSeconds => time.time >= routine.ResumeAt,
                WaitKind.RealSeconds => time.unscaledTime >= routine.ResumeAt,
                WaitKind.Condition => ConditionMet(routine),
                _ => false,
            };
            if (ready) Step(routine);
        }
        Compact();
    }

    /// <summary>Resumes sequences that waited for a physics step, right after it.</summary>
    public void RunFixedPhase()
    {
        var step = _runtime.Time.FixedStepCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            // ResumeAt holds the step count at the yield: a run that yielded at count 7 resumes
            // once the count reaches 8.
            if (routine.IsRunning && routine.Kind == WaitKind.FixedStep && routine.ResumeAt < step) Step(routine);
        }
        Compact();
    }

    public void RunEndOfFramePhase()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.Kind == WaitKind.EndOfFrame) Step(routine);
        }
        Compact();
    }

    private static bool ConditionMet(RoutineRun routine)
    {
        // Tested before KeepWaiting, because a faulted sequence has also stopped and would
        // otherwise look like a wait that ended normally.
        if (routine.WaitTarget is Routine awaited && awaited.Faulted)
        {
            Fault(routine);
            return false;
        }
        try
        {
            return routine.WaitTarget is not IRoutineWait wait || !wait.KeepWaiting;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, routine.Handle!.Owner);
            Fault(routine);
            return false;
        }
    }

    private void Step(RoutineRun routine)
    {
        var owner = routine.Handle!.Owner;
        // A destroyed owner counts as gone at once, as for ticks; its teardown at the end of the frame would stop it anyway.
        if (owner.IsDestroyed)
        {
            routine.Stop();
            return;
        }
        while (routine.IsRunning && routine.Current is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, owner);
                Fault(routine);
                return;
            }
            // The body may have stopped its own sequence during MoveNext; going on would write a
            // wait into a run without a handle.
            if (!routine.IsRunning) return;
            if (!moved)
            {
                // An interrupted outer body continues in this same call, without losing a frame;
                // with none left, Current is null and the loop ends.
                routine.EndCurrent();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                routine.Nest(nested);
                continue;
            }
            Suspend(routine, top.Current);
            return;
        }
        routine.Stop();
    }

    private void Suspend(RoutineRun routine, object? yielded)
    {
        var time = _runtime.Time;
        routine.YieldFrame = time.frameCount;
        routine.WaitTarget = null;
        switch (yielded)
        {
            case WaitForSeconds seconds:
                routine.Kind = WaitKind.GameSeconds;
                // Yielding 0.5 seconds at time 10 gives 10.5; the first frame phase at or past
                // that resumes it.
                routine.ResumeAt = time.time + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                routine.Kind = WaitKind.RealSeconds;
                routine.ResumeAt = time.unscaledTime + real.Seconds;
                break;
            case WaitForFixedUpdate:
                routine.Kind = WaitKind.FixedStep;
                routine.ResumeAt = time.FixedStepCount;
                break;
            case WaitForEndOfFrame:
                routine.Kind = WaitKind.EndOfFrame;
                break;
            case IRoutineWait wait:
                routine.Kind = WaitKind.Condition;
                routine.WaitTarget = wait;
                break;
            default:
                // Null and any object not matched above wait one frame.
                routine.Kind = WaitKind.NextFrame;
                break;
        }
    }

    private static void Fault(RoutineRun routine)
    {
        // Set before Stop, which clears Handle.
        routine.Handle!.Faulted = true;
        routine.Stop();
    }

    private void Compact()
    {
        _stopped = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            if (!_routines[i].IsRunning) _stopped++;
        }
        // Both limits must be passed: 33 stopped of 131 runs are removed (132 > 131), 33 of 132
        // stay.
        if (_stopped > 32 && _stopped * 4 > _routines.Count)
        {
            RemoveStopped();
            _stopped = 0;
        }
    }

    /// <summary>Drops the stopped runs from the list, keeping order, and keeps them for later sequences.</summary>
    private void RemoveStopped()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var run = _routines[i];
            // The write index never passes the read index, so no unread run is overwritten.
            if (run.IsRunning) _routines[kept++] = run;
            else _spareRuns.Push(run);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }
}
