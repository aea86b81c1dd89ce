using System.Collections;

namespace Engine.Sequences;

/// <summary>
/// The state of one running sequence, kept by the scheduler and used again for a later sequence once this one has
/// stopped and left the scheduler's list. Its handle lets go of it when it stops, so a handle kept after that
/// reaches nothing: stopping it or waiting on it cannot touch the sequence that runs here next.
/// </summary>
internal sealed class RoutineRun
{
    // The bodies a nested one interrupted, innermost last; made by the first nesting and kept with the run.
    private List<IEnumerator>? _interrupted;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int YieldFrame;
    internal object? WaitTarget;

    /// <summary>The handle of the sequence running here; null once it stopped.</summary>
    internal Routine? Handle { get; private set; }

    /// <summary>The innermost body running; null once every body has ended.</summary>
    internal IEnumerator? Current { get; private set; }

    internal bool IsRunning => Handle is not null;

    internal void Begin(Routine handle, IEnumerator body)
    {
        Handle = handle;
        handle.Run = this;
        Current = body;
        Kind = default;
        ResumeAt = 0d;
        YieldFrame = 0;
    }

    internal void Stop()
    {
        if (Handle is not { } handle) return;
        Handle = null;
        handle.Run = null;
        handle.Owner.Routines?.Remove(handle);
        Current = null;
        _interrupted?.Clear();
        WaitTarget = null;
    }

    /// <summary>Runs <paramref name="nested"/> until it ends, then the current body again.</summary>
    internal void Nest(IEnumerator nested)
    {
        (_interrupted ??= new List<IEnumerator>(2)).Add(Current!);
        Current = nested;
    }

    /// <summary>The current body ended: the one it interrupted runs on, if any.</summary>
    internal void EndCurrent()
    {
        if (_interrupted is not { Count: > 0 } interrupted)
        {
            Current = null;
            return;
        }
        Current = interrupted[^1];
        interrupted.RemoveAt(interrupted.Count - 1);
    }
}
