using System.Numerics;
using Data.World.Resources;
using Engine.Objects;
using Pawns;
using World.Constructions;
using World.Storages;

namespace Autoplay;

/// <summary>
/// Chooses the scripted player's next errand from what it carries and what the level offers, as a person would:
/// deliver what it carries first, then pay a site it can afford, collect money, take food off a station, fetch
/// supplies. A goal is kept while it still makes sense; targets that failed are skipped for a while.
/// </summary>
public sealed class AutoplayBrain(AutoplayWorld world)
{
    /// <summary>Seconds a target that could not be reached or did nothing is left alone.</summary>
    public const float AvoidSeconds = 10f;

    private readonly Dictionary<Component, float> _avoidUntil = new();

    public void Avoid(Component target, float now) => _avoidUntil[target] = now + AvoidSeconds;

    public bool IsValid(Player player, AutoplayGoal goal, float now)
    {
        if (goal.IsNone || goal.Target is null || !EngineObject.Exists(goal.Target) || IsAvoided(goal.Target, now)) return false;
        if (!goal.Zone!.gameObject.activeInHierarchy) return false;
        var stack = player.StackInventory!;
        return goal.Kind switch
        {
            AutoplayGoalKind.FeedStation => goal.Target is ResourceStorage input && !input.IsFull && CarriesStationInput(player, input),
            AutoplayGoalKind.StockFood => goal.Target switch
            {
                ResourceStorage sink => CarriesAcceptedFood(player, sink),
                ResourcesStock stock => !stock.Locked && CarriesAcceptedFood(player, stock),
                _ => false,
            },
            AutoplayGoalKind.PayConstruction => goal.Target is Construction site && site.State == ConstructionState.Unlocked && Money(player) > 0,
            AutoplayGoalKind.CollectMoney => goal.Target is ResourceStorage pile && pile.ContainsResourceType(ResourceType.Money),
            AutoplayGoalKind.CollectFood => goal.Target is ResourceStorage shelf && !shelf.IsEmpty && !stack.InventoryInfo.IsFull,
            AutoplayGoalKind.CollectSupplies => !stack.InventoryInfo.IsFull,
            _ => false,
        };
    }

    public AutoplayGoal Choose(Player player, float now)
    {
        var position = player.transform.position;
        var goal = FeedStation(player, position, now);
        if (goal.IsNone) goal = StockFood(player, position, now);
        if (goal.IsNone) goal = PayConstruction(player, now);
        if (goal.IsNone) goal = Nearest(AutoplayGoalKind.CollectMoney, position, now, s => s.ContainsResourceType(ResourceType.Money));
        if (goal.IsNone && !player.StackInventory!.InventoryInfo.IsFull) goal = CollectFood(position, now);
        if (goal.IsNone && !player.StackInventory!.InventoryInfo.IsFull) goal = CollectSupplies(position, now);
        return goal;
    }

    /// <summary>The zones of supply sources other than the goal's, which the walk keeps clear of.</summary>
    public void CollectAvoidedZones(AutoplayGoal goal, List<Vector3> points)
    {
        points.Clear();
        foreach (var storage in world.Storages)
        {
            if (storage == goal.Target || !world.IsSupplySource(storage)) continue;
            if (AutoplayWorld.Zone(storage, ResourceStorageInteractType.Withdraw) is { } zone) points.Add(zone.transform.position);
        }
    }

    private AutoplayGoal FeedStation(Player player, Vector3 position, float now)
    {
        var best = AutoplayGoal.None;
        var bestDistance = float.MaxValue;
        foreach (var station in world.Stations)
        {
            var input = AutoplayWorld.Input(station)!;
            if (input.IsFull || IsAvoided(input, now) || !CarriesStationInput(player, input)) continue;
            if (AutoplayWorld.Zone(input, ResourceStorageInteractType.Insert) is not { } zone) continue;
            var distance = Vector3.DistanceSquared(position, zone.transform.position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = new AutoplayGoal(AutoplayGoalKind.FeedStation, input, zone);
        }
        return best;
    }

    // A register's stock first, any other counter after.
    private AutoplayGoal StockFood(Player player, Vector3 position, float now)
    {
        var best = AutoplayGoal.None;
        var bestDistance = float.MaxValue;
        foreach (var zone in world.StockZones)
        {
            var stock = zone.TargetStock!;
            if (IsAvoided(stock, now) || !zone.gameObject.activeInHierarchy || !CarriesAcceptedFood(player, stock)) continue;
            var distance = Vector3.DistanceSquared(position, zone.transform.position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = new AutoplayGoal(AutoplayGoalKind.StockFood, stock, zone);
        }
        return best.IsNone
            ? Nearest(AutoplayGoalKind.StockFood, position, now, s => CarriesAcceptedFood(player, s), ResourceStorageInteractType.Insert)
            : best;
    }

    private AutoplayGoal CollectFood(Vector3 position, float now)
    {
        var best = AutoplayGoal.None;
        var bestDistance = float.MaxValue;
        foreach (var station in world.Stations)
        {
            if (AutoplayWorld.Output(station) is not { IsEmpty: false } output || IsAvoided(output, now)) continue;
            if (AutoplayWorld.Zone(output, ResourceStorageInteractType.Withdraw) is not { } zone) continue;
            var distance = Vector3.DistanceSquared(position, zone.transform.position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = new AutoplayGoal(AutoplayGoalKind.CollectFood, output, zone);
        }
        return best;
    }

    // A full source first; an empty one its spawner fills will do.
    private AutoplayGoal CollectSupplies(Vector3 position, float now)
    {
        var goal = Nearest(AutoplayGoalKind.CollectSupplies, position, now, s => !s.IsEmpty && world.IsSupplySource(s) && HoldsStationInput(s));
        return goal.IsNone ? Nearest(AutoplayGoalKind.CollectSupplies, position, now, world.IsSupplySource) : goal;
    }

    /// <summary>The unlocked site with the smallest price left that the wallet covers, money being its only need.</summary>
    private AutoplayGoal PayConstruction(Player player, float now)
    {
        var money = Money(player);
        Construction? cheapest = null;
        var cheapestPrice = int.MaxValue;
        foreach (var site in world.Constructions)
        {
            if (site.State != ConstructionState.Unlocked || site.interactable is not { } zone || !zone.gameObject.activeInHierarchy) continue;
            if (IsAvoided(site, now) || MoneyLeft(site) is not { } price || price > money || price >= cheapestPrice) continue;
            cheapest = site;
            cheapestPrice = price;
        }
        return cheapest is null ? AutoplayGoal.None : new AutoplayGoal(AutoplayGoalKind.PayConstruction, cheapest, cheapest.interactable);
    }

    private static int? MoneyLeft(Construction site)
    {
        var left = 0;
        foreach (var (type, progress) in site.RequirementProgress)
        {
            if (progress.RemainingAmount <= 0) continue;
            if (type != ResourceType.Money) return null;
            left += progress.RemainingAmount;
        }
        return left > 0 ? left : null;
    }

    private AutoplayGoal Nearest(AutoplayGoalKind kind, Vector3 position, float now, Func<ResourceStorage, bool> wanted,
        ResourceStorageInteractType zoneType = ResourceStorageInteractType.Withdraw)
    {
        var best = AutoplayGoal.None;
        var bestDistance = float.MaxValue;
        foreach (var storage in world.Storages)
        {
            if (IsAvoided(storage, now) || AutoplayWorld.Zone(storage, zoneType) is not { } zone || !wanted(storage)) continue;
            var distance = Vector3.DistanceSquared(position, zone.transform.position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = new AutoplayGoal(kind, storage, zone);
        }
        return best;
    }

    private bool HoldsStationInput(ResourceStorage storage)
    {
        foreach (var pickup in storage.StoredResources)
        {
            if (world.IsStationInput(pickup.Data.type)) return true;
        }
        return false;
    }

    private bool CarriesStationInput(Player player, ResourceStorage input)
    {
        foreach (var pickup in player.StackInventory!.InventoryInfo.Resources)
        {
            var type = pickup.Data.type;
            if (world.IsStationInput(type) && input.CanInsertResource(type)) return true;
        }
        return false;
    }

    // Food only: what no station takes and the storage accepts.
    private bool CarriesAcceptedFood(Player player, ResourceHolder sink)
    {
        foreach (var pickup in player.StackInventory!.InventoryInfo.Resources)
        {
            var type = pickup.Data.type;
            if (!world.IsStationInput(type) && type != ResourceType.Money && sink.CanInsertResource(type)) return true;
        }
        return false;
    }

    private bool CarriesAcceptedFood(Player player, ResourcesStock stock)
    {
        foreach (var holder in stock.ResourceHolders)
        {
            if (CarriesAcceptedFood(player, holder)) return true;
        }
        return false;
    }

    private static int Money(Player player) => player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money);

    private bool IsAvoided(Component target, float now) => _avoidUntil.TryGetValue(target, out var until) && now < until;
}
