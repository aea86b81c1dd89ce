using Engine.Events;
using System.Numerics;
using Foundation.Values;
using Pawns.Components.Pathfinding;
using World.Storages;

namespace Pawns.StateMachine;

/// <summary>One authored step of a worker's errands; on completion it may hand over to another node by key.</summary>
public class PawnStateNode
{
    internal bool initialized;
    internal bool isDefaultState;
    internal string key = "State";
    public GameEvent onStateComplete = new();
    public Optional<string> activateStateOnCompleteKey = new("", false);

    [NonSerialized] protected Pawn? _pawn;
    [NonSerialized] protected PawnStateMachine? _stateMachine;
    [NonSerialized] private readonly RouteWalk _walk = new();

    public bool Initialized => initialized;

    public bool IsDefaultState => isDefaultState;

    public string Key => key;

    protected Pawn Pawn => _pawn!;

    public virtual void Initialize(PawnStateMachine stateMachine)
    {
        _stateMachine = stateMachine;
        _pawn = stateMachine.Pawn;
        initialized = true;
    }

    public virtual void Activate()
    {
    }

    public virtual void Exit()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void Complete()
    {
        onStateComplete.Invoke();
        if (activateStateOnCompleteKey.Enabled) _stateMachine?.ActivateStateNodeByKey(activateStateOnCompleteKey.Value);
    }

    /// <summary>Where a pawn stands to use a holder: the storage's zone of the wanted kind, else the holder itself.</summary>
    protected static Vector3 ApproachPoint(ResourceHolder holder, ResourceStorageInteractType zoneType) =>
        holder is ResourceStorage storage && storage.GetStorageInteractableByType(zoneType) is { } zone
            ? zone.transform.position
            : holder.transform.position;

    /// <summary>Walks the pawn to <paramref name="target"/>; <paramref name="onArrived"/> runs once on arrival.</summary>
    protected void WalkTo(Vector3 target, Action onArrived)
    {
        if (Pawn.Pathfinder is { } pathfinder) _walk.Start(pathfinder, target, onArrived);
    }

    /// <summary>Stops listening for arrival; the walk in progress, if any, goes on.</summary>
    protected void StopWalking() => _walk.Stop();
}
