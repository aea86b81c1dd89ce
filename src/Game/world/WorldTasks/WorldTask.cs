using Engine.Events;
using Engine.Objects;

namespace World.WorldTasks;

/// <summary>A chore spawned by a worn-out task slot: Waiting once initialized, Active until done, then Completed.</summary>
public abstract class WorldTask : Behaviour
{
    internal WorldTaskState state;
    internal GameEvent onActivated = new();
    internal GameEvent onCompleted = new();

    public WorldTaskState State => state;

    public GameEvent OnTaskActivated => onActivated;

    public GameEvent OnTaskCompleted => onCompleted;

    public virtual void Initialize() => state = WorldTaskState.Waiting;

    public void Activate()
    {
        if (state != WorldTaskState.Waiting) return;
        state = WorldTaskState.Active;
        onActivated.Invoke();
        OnActivated();
    }

    /// <summary>Only an active task completes; its listeners are dropped once told.</summary>
    public void Complete()
    {
        if (state != WorldTaskState.Active) return;
        state = WorldTaskState.Completed;
        onCompleted.Invoke();
        onActivated.RemoveAllListeners();
        onCompleted.RemoveAllListeners();
        OnCompleted();
    }

    protected abstract void OnActivated();

    protected abstract void OnCompleted();
}
