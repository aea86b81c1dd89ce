using Engine.Core;
using Engine.Objects;

namespace Core.Managers;

/// <summary>
/// The single instance of a manager, as its static <c>I</c>: the first claimant wins; an instance that was destroyed,
/// or that belongs to an engine run that has ended, no longer counts.
/// </summary>
public sealed class InstanceSlot<T> where T : Behaviour
{
    private T? _instance;
    private EngineRuntime? _runtime;

    public T? Instance =>
        _instance is not null && !_instance.IsDestroyed && EngineRuntime.HasCurrent && _runtime == EngineRuntime.Current ? _instance : null;

    /// <summary>Takes the slot when it is free (or already held by <paramref name="candidate"/>); false when another holds it.</summary>
    public bool TryClaim(T candidate)
    {
        var holder = Instance;
        if (holder is not null && holder != candidate) return false;
        _instance = candidate;
        _runtime = EngineRuntime.Current;
        return true;
    }

    public void Release(T candidate)
    {
        if (_instance != candidate) return;
        _instance = null;
        _runtime = null;
    }
}
