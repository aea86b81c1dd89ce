using Engine.Objects;

namespace Engine.Events;

/// <summary>A designer-wired event without arguments: plain listeners, run synchronously.</summary>
public sealed class GameEvent : IInstanceCopy
{
    private ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners in the order added; a failing one is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot)
        {
            if (ListenerList<Action>.IsDead(listener)) continue;
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                ListenerList<Action>.Report(exception, listener);
            }
        }
    }

    object IInstanceCopy.CopyForInstance(InstanceCopyContext context)
    {
        var copy = new GameEvent();
        copy._listeners.CopyRemapped(_listeners, context);
        return copy;
    }
}
