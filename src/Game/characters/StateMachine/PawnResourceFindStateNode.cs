/*
 * Fetches goods for a pawn: activation completes at once if the stack already meets the goal,
 * otherwise it picks a holder, walks there and withdraws about once a second after arrival. The
 * holder is picked on activation and not again while waiting, so the pawn stays at an empty one
 * until goods turn up. The order of the target types matters, as it decides which holder is
 * preferred and which goods are tried first, and a target amount counts the first type alone.
 */
using Data.World.Resources;
using Engine.Core;
using Engine.Events;
using Foundation.Values;
using World.Storages;

namespace Pawns.StateMachine;

/// <summary>Walks to a holder that has the wanted goods and takes them until the target amount or a full stack.</summary>
public class PawnResourceFindStateNode : PawnStateNode
{
    public const float ResourceCheckTime = 1f;

    public ResourceFindStatus status;
    public GameEvent onHasTargetResources = new();
    public Optional<int> targetAmount = new(0, false);
    public List<ResourceType> targetResourceTypes = new();
    public List<ResourceHolder> targetResourceHolders = new();

    [NonSerialized] private ResourceHolder? _targetResourceHolder;
    [NonSerialized] private float _nextResourceCheckTime;

    public ResourceHolder? TargetResourceHolder => _targetResourceHolder;

    public void SetTargetAmount(int amount) => targetAmount = new Optional<int>(amount);

    public override void Activate()
    {
        if (HasTargetResources())
        {
            Complete();
            return;
        }
        AssignTargetResourceHolder();
        GoToTargetResourceHolder();
    }

    public override void Exit()
    {
        status = ResourceFindStatus.None;
        StopWalking();
    }

    public override void Update()
    {
        if (status != ResourceFindStatus.WaitingResource || Time.time < _nextResourceCheckTime) return;
        _nextResourceCheckTime = Time.time + ResourceCheckTime;
        GetTargetResourcesFromHolder();
        if (!HasTargetResources()) return;
        var full = Pawn.StackInventory?.InventoryInfo.IsFull ?? true;
        // Stays false without a positive target, so collecting then goes on until the stack is
        // full, although one wanted item was enough to skip the errand on activation.
        var enough = targetAmount is { Enabled: true, Value: >= 1 } && FirstTypeCount() >= targetAmount.Value;
        if (enough || full) Complete();
    }

    public override void Complete()
    {
        base.Complete();
        // Raised after the base call, so listeners may run when the next node is already active.
        onHasTargetResources.Invoke();
        status = ResourceFindStatus.None;
        StopWalking();
    }

    /// <summary>The first holder that has a target type, types in order; else the first holder, to wait at.</summary>
    public virtual void AssignTargetResourceHolder()
    {
        // Cleared first so that an empty holder list leaves null, and no walk starts towards a
        // holder from an earlier run.
        _targetResourceHolder = null;
        // Type order outranks holder order: for types A then B, a second holder with A beats a
        // first holder with only B.
        foreach (var type in targetResourceTypes)
        {
            foreach (var holder in targetResourceHolders)
            {
                if (!holder.ContainsResourceType(type)) continue;
                _targetResourceHolder = holder;
                return;
            }
        }
        if (targetResourceHolders.Count > 0) _targetResourceHolder = targetResourceHolders[0];
    }

    /// <summary>Per type in order: one stack pickup, else the counted ones.</summary>
    public virtual void GetTargetResourcesFromHolder()
    {
        if (_targetResourceHolder is not { } holder) return;
        foreach (var type in targetResourceTypes)
        {
            // The consume inventory is tried only when the stack took nothing of this type; the
            // loop then goes on, so one check can bring goods of several types.
            if (Pawn.StackInventory?.TryWithdrawFromResourceHolderByType(holder, type) == true) continue;
            Pawn.ConsumeInventory?.TryWithdrawFromResourceHolderByType(holder, type);
        }
    }

    public virtual void GoToTargetResourceHolder()
    {
        if (_targetResourceHolder is not { } holder) return;
        status = ResourceFindStatus.Walking;
        WalkTo(ApproachPoint(holder, ResourceStorageInteractType.Withdraw), OnReachedTargetResourceHolder);
    }

    public virtual void OnReachedTargetResourceHolder() => status = ResourceFindStatus.WaitingResource;

    private bool HasTargetResources()
    {
        if (Pawn.StackInventory is not { } stack || stack.GetLastResource() is null) return false;
        // With a target of 5, four of the first type and three of the second are not enough;
        // without a target, one item of a listed type is.
        if (targetAmount is { Enabled: true, Value: > 0 }) return FirstTypeCount() >= targetAmount.Value;
        foreach (var type in targetResourceTypes)
        {
            if (stack.GetResourceCountByType(type) > 0) return true;
        }
        return false;
    }

    /// <summary>
    /// The zero for an empty type list also keeps index 0 from being read out of range.
    /// </summary>
    private int FirstTypeCount() =>
        targetResourceTypes.Count == 0 ? 0 : Pawn.StackInventory?.GetResourceCountByType(targetResourceTypes[0]) ?? 0;
}
