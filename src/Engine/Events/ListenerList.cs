using Engine.Core;
using Engine.Objects;

namespace Engine.Events;

/// <summary>
/// Listeners of one event, copied on write so that an invoke runs over a snapshot without allocating:
/// changes during an invoke apply to the next one. Listeners whose target object was destroyed are skipped.
/// A struct held in its event's field (never copied out), so an event is one object, not two.
/// </summary>
internal struct ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[]? _listeners;

    public readonly int Count => Snapshot.Length;

    public readonly TDelegate[] Snapshot => _listeners ?? [];

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var current = Snapshot;
        var next = new TDelegate[current.Length + 1];
        current.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void Remove(TDelegate listener)
    {
        var current = Snapshot;
        var index = IndexOf(current, listener);
        if (index < 0) return;
        var next = new TDelegate[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, next.Length - index);
        _listeners = next;
    }

    public void Clear() => _listeners = null;

    /// <summary>Takes <paramref name="source"/>'s listeners rebound to an instantiated tree's copies (none: nothing to allocate).</summary>
    public void CopyRemapped(in ListenerList<TDelegate> source, InstanceCopyContext context)
    {
        var listeners = source.Snapshot;
        if (listeners.Length == 0) return;
        var remapped = new TDelegate[listeners.Length];
        for (var i = 0; i < listeners.Length; i++) remapped[i] = context.Remap(listeners[i]);
        _listeners = remapped;
    }

    public static bool IsDead(Delegate listener) => listener.Target is EngineObject owner && owner.IsDestroyed;

    public static void Report(Exception exception, Delegate listener) => Log.Exception(exception, listener.Target);

    private static int IndexOf(TDelegate[] listeners, TDelegate listener)
    {
        for (var i = 0; i < listeners.Length; i++)
        {
            if (listeners[i].Equals(listener)) return i;
        }
        return -1;
    }
}
