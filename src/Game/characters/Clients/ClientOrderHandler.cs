using System.Collections;
using Data.World.Resources;
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Engine.Sequences;
using Pawns.Components;
using UI.WorldWidgets;
using World.Buildings;
using World.Pickups;
using World.Resources;
using World.Storages;
using World.Tables;

namespace Pawns.Clients;

/// <summary>
/// A client's meal: reserves a seat, picks an order the active stations can make, takes it item by item from the
/// register's stock onto the stack and pays the reward onto the register's money pile.
/// </summary>
public class ClientOrderHandler : PawnComponent
{
    public const float ResourceAddCooldown = 0.5f;
    public const float ExitCashRegisterDelay = 1f;
    public const float ResourceStockRefreshDelay = 0.5f;
    public const float FreeTableRefreshDelay = 0.5f;

    /// <summary>How often a client whose register offers nothing the active stations make looks again.</summary>
    public const float OrderRetryDelay = 0.5f;

    public int orderStage;

    [NonSerialized] private ResourceRequirementProgress? _currentOrderProgress;
    [NonSerialized] private Client? _client;
    [NonSerialized] private ResourceRequirements? _order;
    [NonSerialized] private Routine? _orderSequence;
    [NonSerialized] private Routine? _resourceStockRefreshSequence;
    [NonSerialized] private bool _orderCompleted;

    public ResourceRequirementProgress? CurrentOrderProgress => _currentOrderProgress;

    public ResourceRequirements? Order => _order;

    /// <summary>Raised with the money amounts paid, once per completed order.</summary>
    [field: NonSerialized] public GameEvent<ResourceAmountList> OnPaid { get; } = new();

    protected override void OnSetup()
    {
        _client = Pawn as Client;
        Pawn.StackInventory?.OnResourceAdded.AddListener(OnResourceAdded);
    }

    public void StartNewOrder()
    {
        if (_order is not null || _orderSequence is not null || _client?.TargetCashRegister is null) return;
        _orderSequence = StartRoutine(NewOrder(_client));
    }

    /// <summary>Pays and leaves the register; an order is completed once.</summary>
    public void CompleteCurrentOrder()
    {
        if (_order is null || _orderCompleted) return;
        _orderCompleted = true;
        StopStockTaking();
        Pawn.StackInventory?.LockToggle(true);
        Pay(_client!, _order);
        StartRoutine(ExitAfterDelay());
    }

    // The seat is reserved before the order starts, so two clients at two counters never take the same one.
    private IEnumerator NewOrder(Client client)
    {
        if (client.TargetFoodCashRegisterArea?.DiningArea is { Enabled: true, Value: var dining })
        {
            FoodTableSeat? seat;
            while ((seat = dining.GetFreeSeatFromTables()) is null)
            {
                Pawn.StackInventory?.LockToggle(true);
                yield return new WaitForSeconds(FreeTableRefreshDelay);
            }
            client.TargetTableSeat = seat;
            seat.Reserve(client);
        }
        Pawn.StackInventory?.Unlock();
        // Nothing to order yet: the client keeps its place and seat until a station that makes its meal opens.
        while ((_order = PickOrder(client.TargetCashRegister!)) is null) yield return new WaitForSeconds(OrderRetryDelay);
        if (_order.Requirements.Length == 0)
        {
            Log.Warning($"Client {client.name} was given an order that asks for nothing, and leaves");
            client.LeaveUnserved();
            yield break;
        }
        orderStage = 0;
        StartRequirement();
    }

    private ResourceRequirements? PickOrder(CashRegister register)
    {
        var available = Pawn.level?.GetActiveCraftStationOutputResourceTypes();
        return register.Data?.GetRandomOrderWithAvailableResources(available is { Count: > 0 } ? available : null);
    }

    private void StartRequirement()
    {
        var requirement = _order!.Requirements[orderStage];
        _currentOrderProgress = new ResourceRequirementProgress(requirement, 0);
        _currentOrderProgress.OnProgressChanged.AddListener(RefreshStage);
        if (Pawn.UI is ClientUI { OrderPanel: { } panel })
        {
            panel.Initialize(_currentOrderProgress);
            panel.Show();
        }
        RefreshStage();
        StopStockTaking();
        _resourceStockRefreshSequence = StartRoutine(TakeFromStock());
    }

    private void RefreshStage()
    {
        if (_currentOrderProgress is not { Completed: true } || _order is null) return;
        _currentOrderProgress.OnProgressChanged.RemoveListener(RefreshStage);
        orderStage = Math.Min(orderStage + 1, _order.Requirements.Length);
        if (orderStage < _order.Requirements.Length) StartRequirement();
        else CompleteCurrentOrder();
    }

    private void OnResourceAdded(ResourcePickup pickup)
    {
        if (_currentOrderProgress is not { Initialized: true, Completed: false } progress) return;
        if (pickup.Data.type != progress.Requirement.ResourceType) return;
        Pawn.StackInventory?.Lock(ResourceAddCooldown);
        progress.Add(1);
    }

    // One item each half second while the stock is open; an item is taken only when the stack has room for it,
    // so nothing leaves the stock that the client could not carry.
    private IEnumerator TakeFromStock()
    {
        var stock = _client?.TargetCashRegister?.ResourcesStock;
        if (stock is null) yield break;
        while (_currentOrderProgress is { Completed: false } progress)
        {
            var wasLocked = stock.Locked;
            yield return new WaitForSeconds(ResourceStockRefreshDelay);
            if (wasLocked) continue;
            var type = progress.Requirement.ResourceType;
            if (stock.GetHolderWhichContainsResource(type) is not { } holder) continue;
            if (!CanCarry(LastOfType(holder, type))) continue;
            if (holder.WithdrawResource(type, out var pickup) && pickup is not null) pickup.OnTryPickup(Pawn);
        }
    }

    // The pickup a withdrawal of the type would hand out: the last stored one of it.
    private static ResourcePickup? LastOfType(ResourceHolder holder, ResourceType type)
    {
        var stored = holder.StoredResources;
        for (var i = stored.Count - 1; i >= 0; i--)
        {
            if (stored[i].Data.type == type) return stored[i];
        }
        return null;
    }

    private bool CanCarry(ResourcePickup? pickup) =>
        pickup is not null && Pawn.StackInventory is { } stack && stack.CanAddResource(pickup);

    private void Pay(Client client, ResourceRequirements order)
    {
        var register = client.TargetCashRegister!;
        if (!order.RequirementReward.Enabled || register.MoneyStorage is not { } pile || Pawn.ConsumeInventory is not { } wallet) return;
        var factor = register.GetMoneyMultiplier();
        var paid = new List<ResourceAmount>();
        foreach (var reward in order.RequirementReward.Value)
        {
            var amount = new ResourceAmount(reward.ResourceType, (int)Math.Round(reward.Amount * factor, MidpointRounding.ToEven));
            if (amount.Amount <= 0) continue;
            paid.Add(amount);
            wallet.PayClientDefault(amount, pile);
        }
        ClientCounters.CountServed();
        OnPaid.Invoke(new ResourceAmountList(paid));
    }

    private IEnumerator ExitAfterDelay()
    {
        yield return new WaitForSecondsRealtime(ExitCashRegisterDelay);
        if (Pawn.UI is ClientUI { OrderPanel: { } panel }) panel.Hide(false);
        _client?.ExitCurrentCashRegister();
    }

    private void StopStockTaking()
    {
        _resourceStockRefreshSequence?.Stop();
        _resourceStockRefreshSequence = null;
    }
}
