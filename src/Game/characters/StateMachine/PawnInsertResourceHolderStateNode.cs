/*
 * Runs a pawn's delivery errand as a cycle of statuses: activation starts the walk, arrival
 * switches to inserting, and only then does the per-frame update act. Each timed check moves stack
 * goods into the holder, waits, or ends the errand. The holder must be set before activation,
 * since without one no walk starts.
 */
using Engine.Core;
using Foundation.Values;
using World.Storages;

namespace Pawns.StateMachine;

/// <summary>Walks to a holder and puts stack goods into it, one a second, until it holds the target or nothing more goes in.</summary>
public class PawnInsertResourceHolderStateNode : PawnStateNode
{
    public const float ResourceInsertTime = 1f;

    public ResourceInsertStatus status;
    public ResourceHolder? targetResourceHolder;
    public Optional<int> targetAmount = new(0, false);

    [NonSerialized] private float _nextResourceCheckTime;

    public void SetTargetAmount(int amount) => targetAmount = new Optional<int>(amount);

    public void SetResourceHolder(ResourceHolder holder) => targetResourceHolder = holder;

    public override void Activate() => GoToTargetResourceHolder();

    public override void Exit()
    {
        status = ResourceInsertStatus.None;
        StopWalking();
    }

    public override void Update()
    {
        if (status != ResourceInsertStatus.InsertingResource || Time.time < _nextResourceCheckTime) return;
        // Set before the outcome is known, so a full holder is also looked at once a second.
        _nextResourceCheckTime = Time.time + ResourceInsertTime;
        if (targetResourceHolder is not { } holder || holder.IsFull) return;
        // Counts all that the holder stores, not what this pawn brought: with a target of 10 and
        // 10 already there, nothing is inserted.
        if (targetAmount is { Enabled: true, Value: > 0 } && holder.StoredResourcesCount >= targetAmount.Value)
        {
            Complete();
            return;
        }
        // A pawn without a stack yields null here, which ends the errand like a failed insert.
        if (Pawn.StackInventory?.TryInsertInResourceHolder(holder) != true) Complete();
    }

    public override void Complete()
    {
        base.Complete();
        status = ResourceInsertStatus.None;
        StopWalking();
    }

    public virtual void GoToTargetResourceHolder()
    {
        if (targetResourceHolder is not { } holder) return;
        status = ResourceInsertStatus.Walking;
        WalkTo(ApproachPoint(holder, ResourceStorageInteractType.Insert), OnReachedTargetResourceHolder);
    }

    public virtual void OnReachedTargetResourceHolder() => status = ResourceInsertStatus.InsertingResource;
}
