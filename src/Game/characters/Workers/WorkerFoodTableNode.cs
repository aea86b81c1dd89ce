using System.Collections;
using Data.World.Resources;
using Engine.Objects;
using Engine.Sequences;
using Pawns.StateMachine;
using World.Pickups;
using World.Storages;
using World.Tables;

namespace Pawns.Workers;

/// <summary>
/// A cleaner: waits at its point, goes to the first dirty table, picks up the litter and the tray's trash and carries
/// it to the bin. Litter thrown and trash landing on a tray both call it while it waits. It never completes.
/// </summary>
public class WorkerFoodTableNode : PawnStateNode
{
    public const float PickupInterval = 0.2f;

    public FoodTableWorkerState state;
    public FoodTable[] targetFoodTables = [];
    public ResourceTrashBin? targetTrashBin;
    public Transform? waitPoint;

    [NonSerialized] private FoodTable? _targetFoodTable;
    [NonSerialized] private Routine? _sequence;

    public FoodTable? TargetFoodTable => _targetFoodTable;

    public override void Activate()
    {
        foreach (var table in targetFoodTables)
        {
            table.onDirtyThrowTrash.AddListener(OnTableDirty);
            table.FoodStorage?.OnResourcesUpdated.AddListener(OnTableDirty);
        }
        GoWait();
    }

    // Leaving the node leaves nothing behind: no table listener, no walk notice, no running sequence.
    public override void Exit()
    {
        foreach (var table in targetFoodTables)
        {
            table.onDirtyThrowTrash.RemoveListener(OnTableDirty);
            table.FoodStorage?.OnResourcesUpdated.RemoveListener(OnTableDirty);
        }
        StopWalking();
        StopSequence();
    }

    public static bool IsDirty(FoodTable table) => table.TrashThrowResources.Count > 0 || table.StorageContainsFoodTrash();

    private FoodTable? FirstDirtyTable()
    {
        foreach (var table in targetFoodTables)
        {
            if (IsDirty(table)) return table;
        }
        return null;
    }

    private void GoWait()
    {
        StopSequence();
        if (_targetFoodTable is { } remembered && IsDirty(remembered))
        {
            GoToTable();
            return;
        }
        _targetFoodTable = null;
        if (waitPoint is null) OnReachedWaitPoint();
        else WalkTo(waitPoint.position, OnReachedWaitPoint);
    }

    private void OnReachedWaitPoint()
    {
        state = FoodTableWorkerState.Waiting;
        if (FirstDirtyTable() is not null) GoToTable();
    }

    private void OnTableDirty()
    {
        if (state == FoodTableWorkerState.Waiting) GoToTable();
    }

    // A table cleaned before the call came leaves the cleaner waiting.
    private void GoToTable()
    {
        if (FirstDirtyTable() is not { } table) return;
        state = FoodTableWorkerState.Cleaning;
        _targetFoodTable = table;
        WalkTo(table.transform.position, OnReachedTable);
    }

    private void OnReachedTable() => StartSequence(PickUpLitter(_targetFoodTable!));

    // A piece the stack cannot take now (locked by the last pickup, say) stays listed for the next visit: only a
    // piece that is gone or held is off the ground.
    private IEnumerator PickUpLitter(FoodTable table)
    {
        var litter = table.TrashThrowResources;
        var next = 0;
        while (next < litter.Count)
        {
            var pickup = litter[next];
            if (!EngineObject.Exists(pickup) || pickup.PawnHolder is not null)
            {
                litter.RemoveAt(next);
                continue;
            }
            if (!CanCarry(pickup))
            {
                GoToBin();
                yield break;
            }
            if (pickup.OnTryPickup(Pawn)) pickup.onCompleted.Invoke();
            else next++;
            yield return new WaitForSeconds(PickupInterval);
        }
        if (Pawn.StackInventory?.GetLastResource() is not null || table.FoodStorage is not { IsEmpty: false }) GoToBin();
        else WalkToTray(table);
    }

    // A pickup the stack has no room for counts as a full stack.
    private bool CanCarry(ResourcePickup pickup) =>
        Pawn.StackInventory is { } stack && stack.InventoryInfo.EnoughSpace(pickup.Data.stack);

    private void WalkToTray(FoodTable table)
    {
        var zone = table.foodStorageWithdrawInteractable;
        var target = zone is not null ? zone.transform.position : table.FoodStorage!.transform.position;
        WalkTo(target, () => StartSequence(WaitForEmptyTray(table)));
    }

    private IEnumerator WaitForEmptyTray(FoodTable table)
    {
        while (table.FoodStorage is { IsEmpty: false } tray)
        {
            // A tray without a zone is emptied by hand.
            if (table.foodStorageWithdrawInteractable is null) Pawn.StackInventory?.TryWithdrawFromResourceHolderByType(tray, ResourceType.FoodTrash);
            yield return new WaitForSeconds(PickupInterval);
        }
        GoToBin();
    }

    private void GoToBin()
    {
        if (Pawn.StackInventory?.GetLastResource() is null || targetTrashBin is null)
        {
            GoWait();
            return;
        }
        state = FoodTableWorkerState.GoingToTrashBin;
        WalkTo(ApproachPoint(targetTrashBin, ResourceStorageInteractType.Insert), () => StartSequence(EmptyIntoBin(targetTrashBin)));
    }

    private IEnumerator EmptyIntoBin(ResourceTrashBin bin)
    {
        while (Pawn.StackInventory?.GetLastResource() is not null)
        {
            Pawn.StackInventory.TryInsertInResourceHolder(bin);
            yield return new WaitForSeconds(PickupInterval);
        }
        GoWait();
    }

    private void StartSequence(IEnumerator sequence)
    {
        StopSequence();
        _sequence = _stateMachine!.StartRoutine(sequence);
    }

    private void StopSequence()
    {
        _stateMachine?.StopRoutine(_sequence);
        _sequence = null;
    }
}
