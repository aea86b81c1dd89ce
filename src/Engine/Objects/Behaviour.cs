using System.Collections;
using Engine.Core;
using Engine.Sequences;

namespace Engine.Objects;

/// <summary>
/// A component with a lifecycle and timed sequences.
/// Order: <see cref="Awake"/> once, when its object is first active in the hierarchy (also while disabled);
/// <see cref="OnEnable"/> / <see cref="OnDisable"/> on every change of active-and-enabled;
/// <see cref="Start"/> once, before its first tick; <see cref="OnDestroy"/> once, when destroyed after having woken.
/// Per-frame ticks come from <see cref="IUpdate"/>, <see cref="IFixedUpdate"/> and <see cref="ILateUpdate"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Enabled;
    internal bool StartQueued;
    internal bool Torn;
    internal int TickOrder;
    internal long TickSequence;
    internal List<Routine>? Routines;

    /// <summary>Switching it off stops ticks and raises OnDisable; sequences keep running, as they stop only with the object.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            EngineRuntime.Current.Objects.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => Enabled;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait, then resumes it as its waits end.
    /// Refused (null, with an error logged) when the object is inactive.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine) => EngineRuntime.Current.Routines.Start(this, routine);

    /// <summary>Stops one sequence started on this behaviour; null is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => EngineRuntime.Current.Routines.StopAll(this);
}
