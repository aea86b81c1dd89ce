using Core.EventHub;
using Data.Objectives;
using Engine.Events;
using Engine.Objects;

namespace Objectives.Listeners;

/// <summary>
/// Gives an objective its effect in the scene: binds, once, to the live objective of its data's key (now, or when
/// one is made) through the key's event set in the hub, and raises its own six events as that objective steps.
/// </summary>
public class ObjectiveListener : Behaviour, IObjectiveListener
{
    internal ObjectiveData? targetObjectiveData;
    internal GameEvent onActivate = new();
    internal GameEvent onActivated = new();
    internal GameEvent onComplete = new();
    internal GameEvent onCompleted = new();
    internal GameEvent onUpdated = new();
    internal GameEvent onDestroyed = new();

    public IObjective? Objective { get; private set; }

    public ObjectiveData? TargetObjectiveData => targetObjectiveData;

    public GameEvent OnActivate => onActivate;

    public GameEvent OnActivated => onActivated;

    public GameEvent OnComplete => onComplete;

    public GameEvent OnCompleted => onCompleted;

    public GameEvent OnUpdated => onUpdated;

    public GameEvent OnDestroyed => onDestroyed;

    protected override void Start() => Initialize();

    public virtual void Initialize()
    {
        if (targetObjectiveData is null) return;
        if (ObjectiveManager.I?.GetObjectiveByKey(targetObjectiveData.Key) is { } objective) Setup(objective);
        else Events.World.OnObjectiveEntityCreated.AddListener(OnObjectiveEntityCreated);
    }

    public virtual void Setup(IObjective objective)
    {
        if (targetObjectiveData is null || !string.Equals(targetObjectiveData.Key, objective.Key, StringComparison.Ordinal)) return;
        Objective = objective;
        var set = Events.World.GetOrAddObjectiveEvents(objective.Key);
        set.OnActivate.AddListener(ActivateCallback);
        set.OnActivated.AddListener(ActivatedCallback);
        set.OnComplete.AddListener(CompleteCallback);
        set.OnCompleted.AddListener(CompletedCallback);
        set.OnUpdated.AddListener(UpdatedCallback);
        set.OnDestroyed.AddListener(DestroyedCallback);
    }

    public virtual void OnObjectiveEntityCreated(IObjective objective)
    {
        if (Objective is null) Setup(objective);
    }

    /// <summary>Completes the bound objective; bound by the scene, for example to finish a general objective.</summary>
    public void CompleteObjective() => Objective?.Complete();

    protected virtual void ActivateCallback() => onActivate.Invoke();

    protected virtual void ActivatedCallback() => onActivated.Invoke();

    protected virtual void CompleteCallback() => onComplete.Invoke();

    protected virtual void CompletedCallback() => onCompleted.Invoke();

    protected virtual void UpdatedCallback() => onUpdated.Invoke();

    protected virtual void DestroyedCallback() => onDestroyed.Invoke();
}
