using Data.Pawns;
using Engine.Objects;
using Pawns.Behaviours;
using World.Spawners;

namespace Pawns.SpecialClients;

/// <summary>
/// A visitor with a timed order of several goods that the player brings it directly: it queues at its spawner's
/// queue, orders at the front, and leaves by the spawner's exit path once served or out of time.
/// </summary>
public class SpecialClient : Npc
{
    internal SpecialClientOrderHandler? orderHandler;

    [field: NonSerialized] public SpecialClientData? SpecialClientData { get; private set; }

    [field: NonSerialized] public SpecialClientSpawner? SpecialClientSpawner { get; private set; }

    public SpecialClientOrderHandler? OrderHandler => orderHandler;

    protected override void OnInitialized()
    {
        SpecialClientSpawner = spawner as SpecialClientSpawner;
        SpecialClientData = Data as SpecialClientData;
        orderHandler ??= GetPawnComponent<SpecialClientOrderHandler>();
        GoToQueue();
    }

    public void GoToQueue()
    {
        if (SpecialClientSpawner?.Queue is { } queue) SetBehaviour(new PawnQueueBehaviour(queue, _ => StartNewRandomOrder()));
    }

    /// <summary>An order whose every good an active station makes (any order while none is active).</summary>
    public void StartNewRandomOrder()
    {
        StackInventory?.LockToggle(false);
        var available = level?.GetActiveCraftStationOutputResourceTypes();
        var order = SpecialClientData?.GetRandomOrderWithAvailableResources(available is { Count: > 0 } ? available : null);
        orderHandler?.StartNewOrder(order);
    }

    public void Exit()
    {
        SpecialClientSpawner?.Queue?.RemovePawn(this);
        StackInventory?.LockToggle(true);
        if (SpecialClientSpawner?.ExitPath is { Path.Length: > 0 } path) SetBehaviour(new PawnPathBehaviour(path, PawnPathType.Once, 0f, DestroyAndRespawnClient));
        else DestroyAndRespawnClient();
    }

    public void DestroyAndRespawnClient()
    {
        SpecialClientSpawner?.RespawnWithDelay();
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        SpecialClientSpawner?.Queue?.RemovePawn(this);
        base.OnDestroy();
    }
}
