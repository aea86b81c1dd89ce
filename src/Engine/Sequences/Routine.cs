using Engine.Objects;

namespace Engine.Sequences;

/// <summary>
/// A timed sequence's handle: to stop it or to wait for it from another sequence. Once the sequence has stopped the
/// handle keeps only its owner and whether it faulted; the state it ran on serves later sequences.
/// </summary>
public sealed class Routine : IRoutineWait
{
    internal Routine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    public bool IsRunning => Run is not null;

    /// <summary>True when it stopped because of an exception (its own or that of a sequence it waited on).</summary>
    public bool Faulted { get; internal set; }

    /// <summary>The state it runs on while running; null once it stopped.</summary>
    internal RoutineRun? Run { get; set; }

    bool IRoutineWait.KeepWaiting => IsRunning;

    public void Stop() => Run?.Stop();
}
