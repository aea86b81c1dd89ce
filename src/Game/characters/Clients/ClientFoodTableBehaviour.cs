using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Pawns.Behaviours;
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
        if (_pawn.StackInventory is { } stack && stack.GetLastResource() is not null && storage is not null && stack.TryInsertInResourceHolder(storage)) return;
        if (_pawn.StackInventory?.GetLastResource() is not null && _pawn.StackInventory.Locked) return;
        if (Time.time < _eatTime) return;
        _eatTime = Time.time + _foodTable.EatDuration;
        if (MealOver(storage)) Complete();
        else
        {
            if (storage!.WithdrawResource(storage.GetLastResource!, out var eaten) && eaten is not null) EngineObject.Destroy(eaten.gameObject);
            if (MealOver(storage)) Complete();
        }
    }

    public override void OnDestroy()
    {
    }

    private static bool MealOver(World.Storages.ResourceStorage? storage) =>
        storage is null || storage.IsEmpty || storage.ContainsResourceType(ResourceType.FoodTrash);

    private void Complete()
    {
        _completed = true;
        _onComplete();
    }
}
