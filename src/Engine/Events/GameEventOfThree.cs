/*
 * Holds callbacks that take three arguments and passes one set of values to those still alive,
 * leaving storage, removal and the destroyed-target check to a ListenerList struct.
 */
using Engine.Objects;

namespace Engine.Events;

/// <summary>A designer-wired event with three arguments.</summary>
public sealed class GameEvent<T1, T2, T3> : IInstanceCopy
{
    /// <summary>
    /// Not readonly, because Add on a readonly struct field would change a temporary copy and the
    /// listener would be lost.
    /// </summary>
    private ListenerList<Action<T1, T2, T3>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T1, T2, T3> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T1, T2, T3> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners in the order added; a failing one is logged and the rest still run.</summary>
    public void Invoke(T1 arg1, T2 arg2, T3 arg3)
    {
        foreach (var listener in _listeners.Snapshot)
        {
            // Tested right before each call, so a listener whose target an earlier one destroyed
            // is skipped too.
            if (ListenerList<Action<T1, T2, T3>>.IsDead(listener)) continue;
            try
            {
                listener(arg1, arg2, arg3);
            }
            catch (Exception exception)
            {
                ListenerList<Action<T1, T2, T3>>.Report(exception, listener);
            }
        }
    }

    object IInstanceCopy.CopyForInstance(InstanceCopyContext context)
    {
        var copy = new GameEvent<T1, T2, T3>();
        copy._listeners.CopyRemapped(_listeners, context);
        return copy;
    }
}
