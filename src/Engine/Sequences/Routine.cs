using System.Collections;
using Engine.Objects;

namespace Engine.Sequences;

/// <summary>A running timed sequence: the handle to stop it or to wait for it from another sequence.</summary>
public sealed class Routine : IRoutineWait
{
    // Most sequences nest at most one body deep, so the first interrupted body has its own slot and only deeper ones get a list.
    private IEnumerator? _interruptedFirst;
    private List<IEnumerator>? _interruptedDeeper;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int YieldFrame;
    internal object? WaitTarget;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Current = body;
    }

    /// <summary>The innermost body running; null once every body has ended.</summary>
    internal IEnumerator? Current { get; private set; }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>True when it stopped because of an exception (its own or that of a sequence it waited on).</summary>
    public bool Faulted { get; internal set; }

    bool IRoutineWait.KeepWaiting => IsRunning;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.Routines?.Remove(this);
        Current = null;
        _interruptedFirst = null;
        _interruptedDeeper?.Clear();
        WaitTarget = null;
    }

    /// <summary>Runs <paramref name="nested"/> until it ends, then the current body again.</summary>
    internal void Nest(IEnumerator nested)
    {
        if (_interruptedFirst is null) _interruptedFirst = Current;
        else (_interruptedDeeper ??= new List<IEnumerator>(2)).Add(Current!);
        Current = nested;
    }

    /// <summary>The current body ended: the one it interrupted runs on, if any.</summary>
    internal void EndCurrent()
    {
        if (_interruptedDeeper is { Count: > 0 } deeper)
        {
            Current = deeper[^1];
            deeper.RemoveAt(deeper.Count - 1);
            return;
        }
        Current = _interruptedFirst;
        _interruptedFirst = null;
    }
}
