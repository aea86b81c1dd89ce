/*
 * Cycles a worker between walking and standing states. Arrival callbacks end the walks, while the
 * once-a-second check in Update ends the standing states by looking at the worker's stack or at
 * the storages. The chosen pair ties the steps together: TryChooseStorages sets it before a walk
 * to either storage starts, and it is dropped after a delivery, on exit or before a new choice.
 */
using Engine.Core;
using Engine.Objects;
using Pawns.StateMachine;
using World.Storages;

namespace Pawns.Workers;

/// <summary>
/// Keeps refill storages supplied: takes goods at a pair's supply storage and brings them to its refill storage.
/// The goods move by the storages' zones acting on the worker standing in them. It never completes.
/// </summary>
public class WorkerResourceRefillStateNode : PawnStateNode
{
    public const float CheckResourcesInterval = 1f;

    public enum WorkerState
    {
        Waiting = 0,
        WalkingToSupply = 1,
        Resupplying = 2,
        WalkingToRefill = 3,
        Refilling = 4,
        WalkingToWait = 5,
    }

    public WorkerState state;
    public List<SupplyRefillStorages> storages = new();
    public Transform? waitPoint;

    [NonSerialized] private SupplyRefillStorages? _targetRefillStorages;
    [NonSerialized] private float _nextResourceCheckTime;

    public SupplyRefillStorages? TargetRefillStorages => _targetRefillStorages;

    public override void Activate() => GoWait(walkToWait: true);

    // A pair chosen but no longer walked to would stay chosen while its storage is empty and block every other choice.
    public override void Exit()
    {
        StopWalking();
        _targetRefillStorages = null;
    }

    public override void Update()
    {
        if (Time.time < _nextResourceCheckTime) return;
        _nextResourceCheckTime = Time.time + CheckResourcesInterval;
        var stack = Pawn.StackInventory;
        // The walking states have no case here, because their arrival callbacks move them on.
        switch (state)
        {
            // A missing stack counts as empty here but as not full below, so without one refilling
            // ends at the next check while resupplying goes on waiting.
            case WorkerState.Refilling when stack?.GetLastResource() is null:
                // Cleared before GoWait, because a refill storage that is already empty again
                // would make TryChooseStorages refuse every pair.
                _targetRefillStorages = null;
                GoWait(walkToWait: true);
                break;
            case WorkerState.Resupplying when stack?.InventoryInfo.IsFull ?? false:
                WalkToRefill();
                break;
            case WorkerState.Waiting:
                TryChooseStorages();
                break;
        }
    }

    private bool CarryingRefillGoods()
    {
        // Goods are judged against the chosen pair, so with none chosen even a loaded stack gives
        // false.
        if (_targetRefillStorages is null || Pawn.StackInventory is not { } stack) return false;
        foreach (var type in _targetRefillStorages.GetRefillResourceTypes())
        {
            if (stack.GetResourceCountByType(type) > 0) return true;
        }
        return false;
    }

    private void GoWait(bool walkToWait)
    {
        if (CarryingRefillGoods())
        {
            WalkToRefill();
            return;
        }
        if (TryChooseStorages() || !walkToWait) return;
        state = WorkerState.WalkingToWait;
        if (waitPoint is null) OnReachedWaitPoint();
        else WalkTo(waitPoint.position, OnReachedWaitPoint);
    }

    private void OnReachedWaitPoint()
    {
        state = WorkerState.Waiting;
        // Puts the next look a full interval after arrival: reached at 12.4, the worker chooses at
        // 13.4 at the earliest.
        _nextResourceCheckTime = Time.time + CheckResourcesInterval;
    }

    private bool TryChooseStorages()
    {
        if (_targetRefillStorages is { IsRefillStorageEmpty: true }) return false;
        _targetRefillStorages = null;
        foreach (var pair in storages)
        {
            // List order is the priority: the first active pair with an empty refill storage wins,
            // and a storage that is merely low is passed over.
            if (!pair.IsStoragesActive || !pair.IsRefillStorageEmpty) continue;
            _targetRefillStorages = pair;
            WalkToSupply();
            return true;
        }
        return false;
    }

    private void WalkToSupply()
    {
        // Matching goods still on the stack, for instance after an exit midway, skip the supply
        // trip even when the stack is not full.
        if (CarryingRefillGoods())
        {
            WalkToRefill();
            return;
        }
        state = WorkerState.WalkingToSupply;
        WalkTo(ApproachPoint(_targetRefillStorages!.supplyStorage, ResourceStorageInteractType.Withdraw), () => state = WorkerState.Resupplying);
    }

    private void WalkToRefill()
    {
        state = WorkerState.WalkingToRefill;
        WalkTo(ApproachPoint(_targetRefillStorages!.refillStorage, ResourceStorageInteractType.Insert), () => state = WorkerState.Refilling);
    }
}
