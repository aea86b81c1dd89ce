using Core.EventHub;
using Data.Objectives;
using Engine.Core;
using Foundation.Values;
using Saves.Data.Objectives;

namespace Objectives.Entities;

/// <summary>
/// The state machine every objective kind shares. Made from its data, it loads its saved state by key, adds the
/// key's scene event set to the hub and announces itself before its container initializes it; each step is raised
/// on the key's set first, then on its own action.
/// </summary>
public abstract class ObjectiveEntity : IObjective
{
    protected ObjectiveEntity(ObjectiveData data)
    {
        Data = data;
        Priority = data.Priority;
        Type = data.Type;
        SaveType = data.SaveType;
        Key = data.Key;
        Load();
        Events.World.GetOrAddObjectiveEvents(Key);
        Events.World.OnObjectiveEntityCreated.Invoke(this);
    }

    public ObjectiveData Data { get; }

    public string Key { get; }

    public ObjectivePriorityType Priority { get; }

    public ObjectiveType Type { get; }

    public ObjectiveState State { get; private set; }

    public ObjectiveSaveType SaveType { get; }

    public Action<IObjective>? OnActivate { get; set; }

    public Action<IObjective>? OnActivated { get; set; }

    public Action<IObjective>? OnComplete { get; set; }

    public Action<IObjective>? OnCompleted { get; set; }

    public Action<IObjective>? OnDestroyed { get; set; }

    public Action<IObjective>? OnUpdated { get; set; }

    /// <summary>Replays the loaded state: an inactive objective activates, the others re-announce where they are.</summary>
    public virtual void Initialize()
    {
        switch (State)
        {
            case ObjectiveState.Inactive:
                Activate();
                break;
            case ObjectiveState.Active:
                Activated();
                break;
            case ObjectiveState.Completed:
                Completed();
                break;
        }
    }

    public virtual void Update()
    {
        Set()?.OnUpdated.Invoke();
        OnUpdated?.Invoke(this);
    }

    public void Activate()
    {
        if (State != ObjectiveState.Inactive) return;
        State = ObjectiveState.Active;
        Set()?.OnActivate.Invoke();
        OnActivate?.Invoke(this);
        Activated();
    }

    public void Activated()
    {
        if (State != ObjectiveState.Active) return;
        Set()?.OnActivated.Invoke();
        OnActivated?.Invoke(this);
        Save();
        Update();
        LogState("Activated");
    }

    public void Complete()
    {
        if (State != ObjectiveState.Active) return;
        State = ObjectiveState.Completed;
        Set()?.OnComplete.Invoke();
        OnComplete?.Invoke(this);
        Completed();
    }

    public void Completed()
    {
        if (State != ObjectiveState.Completed) return;
        Set()?.OnCompleted.Invoke();
        OnCompleted?.Invoke(this);
        Save();
        Update();
        LogState("Completed");
    }

    /// <summary>The key's set says goodbye and leaves the hub with all its listeners; then the code listeners hear it.</summary>
    public virtual void Destroy()
    {
        var sets = Events.World.OnObjectiveEvents;
        if (sets.TryGetValue(Key, out var set))
        {
            set.OnDestroyed.Invoke();
            set.RemoveAllListeners();
        }
        sets.Remove(Key);
        OnDestroyed?.Invoke(this);
    }

    public abstract InverseLerpPercentage GetProgressPercentage();

    /// <summary>The data's range with <paramref name="current"/> as the progress.</summary>
    protected InverseLerpPercentage RangeProgress(float current)
    {
        var (from, to) = Data.GetProgressRange();
        return new InverseLerpPercentage(from, to, current);
    }

    private void Load()
    {
        if (SaveType.Record() is { } record) State = record.Get(Key).State;
    }

    private void Save() => SaveType.Record()?.Override(new ObjectiveSaveData(Type, State, Key), true);

    // Another objective of the same key may have taken the set away; then only the actions run.
    private ObjectiveEventSet? Set() => Events.World.OnObjectiveEvents.GetValueOrDefault(Key);

    private void LogState(string step)
    {
        if (ObjectiveManager.I is { DebugStateUpdates: true }) Log.Info("Objective " + Key + " " + step);
    }
}
