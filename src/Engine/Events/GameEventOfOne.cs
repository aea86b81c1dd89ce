using Engine.Objects;

namespace Engine.Events;

/// <summary>A designer-wired event with one argument.</summary>
public sealed class GameEvent<T1> : IInstanceCopy
{
    private ListenerList<Action<T1>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T1> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T1> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners in the order added; a failing one is logged and the rest still run.</summary>
    public void Invoke(T1 arg1)
    {
        foreach (var listener in _listeners.Snapshot)
        {
            if (ListenerList<Action<T1>>.IsDead(listener)) continue;
            try
            {
                listener(arg1);
            }
            catch (Exception exception)
            {
                ListenerList<Action<T1>>.Report(exception, listener);
            }
        }
    }

    object IInstanceCopy.CopyForInstance(InstanceCopyContext context)
    {
        var copy = new GameEvent<T1>();
        copy._listeners.CopyRemapped(_listeners, context);
        return copy;
    }
}
