using Engine.Core;
using Engine.Objects;

namespace Engine.Events;

/// <summary>
/// Listeners of one event, copied on write so that an invoke runs over a snapshot without allocating:
/// changes during an invoke apply to the next one. Listeners whose target object was destroyed are skipped.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _listeners = [];

    public int Count => _listeners.Length;

    public TDelegate[] Snapshot => _listeners;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TDelegate[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void Remove(TDelegate listener)
    {
        var index = Array.FindIndex(_listeners, l => l.Equals(listener));
        if (index < 0) return;
        var next = new TDelegate[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, next.Length - index);
        _listeners = next;
    }

    public void Clear() => _listeners = [];

    /// <summary>Takes <paramref name="source"/>'s listeners rebound to an instantiated tree's copies (none: nothing to allocate).</summary>
    public void CopyRemapped(ListenerList<TDelegate> source, InstanceCopyContext context)
    {
        var listeners = source._listeners;
        if (listeners.Length == 0) return;
        var remapped = new TDelegate[listeners.Length];
        for (var i = 0; i < listeners.Length; i++) remapped[i] = context.Remap(listeners[i]);
        _listeners = remapped;
    }

    public static bool IsDead(Delegate listener) => listener.Target is EngineObject owner && owner.IsDestroyed;

    public static void Report(Exception exception, Delegate listener) => Log.Exception(exception, listener.Target);
}
