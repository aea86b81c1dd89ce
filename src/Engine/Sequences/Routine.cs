using System.Collections;
using Engine.Objects;

namespace Engine.Sequences;

/// <summary>A running timed sequence: the handle to stop it or to wait for it from another sequence.</summary>
public sealed class Routine : IRoutineWait
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int YieldFrame;
    internal object? WaitTarget;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Add(body);
    }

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
        Stack.Clear();
        WaitTarget = null;
    }
}
