using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Pawns.Behaviours;
using World.Storages;
using World.Tables;

namespace Pawns.Clients;

/// <summary>Puts the client's food on the tray one item at a time, then eats one item each bite until it is gone.</summary>
public class ClientFoodTableBehaviour : PawnBehaviour
{
    private readonly FoodTable _foodTable;
    private readonly Action _onComplete;
    private float _eatTime;
    private bool _completed;

    public ClientFoodTableBehaviour(FoodTable foodTable, Action onComplete)
    {
        _foodTable = foodTable;
        _onComplete = onComplete;
    }

    public override void Initialize(Pawn pawn)
    {
        base.Initialize(pawn);
        _eatTime = Time.time + _foodTable.EatDuration;
        pawn.StackInventory?.Unlock();
    }

    public override void OnUpdate()
    {
        if (_completed || _pawn is null) return;
        var storage = _foodTable.FoodStorage;
        if (IsServing(_pawn, storage) || Time.time < _eatTime) return;
        _eatTime = Time.time + _foodTable.EatDuration;
        if (!MealOver(storage) && storage!.GetLastResource is { } bite && storage.WithdrawResource(bite, out var eaten))
            EngineObject.Destroy(eaten!.gameObject);
        if (MealOver(storage)) Complete();
    }

    // Food still goes onto the tray: one item each time the stack's cooldown allows.
    private static bool IsServing(Pawn pawn, ResourceStorage? storage)
    {
        if (pawn.StackInventory is not { } stack || stack.GetLastResource() is null || storage is null) return false;
        return stack.TryInsertInResourceHolder(storage) || stack.Locked;
    }

    public override void OnDestroy()
    {
    }

    private static bool MealOver(ResourceStorage? storage) =>
        storage is null || storage.IsEmpty || storage.ContainsResourceType(ResourceType.FoodTrash);

    private void Complete()
    {
        _completed = true;
        _onComplete();
    }
}
