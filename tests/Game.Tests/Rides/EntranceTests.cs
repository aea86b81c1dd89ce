/*
 * Follows visitors of a theme park from spawning through the entrance gate to a ride's queue. Park
 * wires a building, its spawner, the entrance queue, a money pile and the gate around the rides of
 * a RideScene. Spawn makes a visitor and LetIn presents it to the gate, which lets it into the
 * park or keeps it waiting. The tests then read the ride queues, the fees in the pile and the
 * building's counts.
 */
using System.Numerics;
using Data.World.Resources;
using Engine.Objects;
using Foundation.Values;
using Pawns.Clients;
using World.Buildings;
using World.Queues;
using World.Rides;
using World.Spawners;
using World.Storages;

namespace Game.Tests.Rides;

public class EntranceTests
{
    private const int Fee = 3;

    private sealed class Park : IDisposable
    {
        public Park(int rides = 3, int maxClients = 0, int queueSize = 4)
        {
            Scene = new RideScene(seatCount: 1);
            Rides = [Scene.Ride];
            // Starts at 1 because the scene's own ride is already first in the list; a park of one
            // ride adds none.
            for (var i = 1; i < rides; i++) Rides.Add(Scene.BuildRide("Ride" + i, new Vector3(i * 8f, 0f, 0f), 1, 4));
            var root = new GameObject("ThemePark");
            // Held inactive until the building and spawner are wired, then switched on before the
            // two Initialize calls, with the building first because the gate works on it.
            root.SetActive(false);
            Building = root.AddComponent<ThemeParkBuilding>();
            Building.carnivalRides = [.. Rides];
            Building.maxClientLimit = maxClients;
            Building.clientSpawner = root.AddComponent<ThemeParkClientSpawner>();
            Building.clientSpawner.pawnData = Scene.VisitorData;
            Building.clientSpawner.spawnType = PawnSpawnExecuteType.Manual;
            Building.clientSpawner.spawnPoint = new Optional<Transform>(Walkers.WalkerScene.Point(-6f, -8f));
            Building.clientSpawner.onPawnSpawned.AddListener(pawn => Spawned.Add((ThemeParkClient)pawn));
            Queue = new GameObject("EnterQueue").AddComponent<PawnQueue>();
            Queue.positionType = PawnQueuePositionType.Auto;
            Queue.startPointTransform = Walkers.WalkerScene.Point(-6f, -6f);
            Queue.queueSize = new Optional<int>(queueSize);
            Building.enterQueue = Queue;
            Building.moneyHolder = Scene.Stations.Storage("EntrancePile", new Vector3(-9f, 0f, -6f));
            Building.entranceFee = new ResourceAmount(ResourceType.Money, Fee);
            Gate = new GameObject("EnterGate").AddComponent<ParkEnterQueueGateInteractable>();
            Gate.themeParkBuilding = Building;
            root.SetActive(true);
            Building.Initialize(Scene.Level, null);
            Gate.Initialize();
        }

        public RideScene Scene { get; }
        public List<SimpleCarnivalRide> Rides { get; }
        public ThemeParkBuilding Building { get; }
        public PawnQueue Queue { get; }
        public ParkEnterQueueGateInteractable Gate { get; }
        public List<ThemeParkClient> Spawned { get; } = new();

        public ThemeParkClient Spawn()
        {
            // Relies on onPawnSpawned having run by the time Spawn returns. Visitors can also
            // appear as time runs, so the last entry must be read before the host runs again.
            Building.clientSpawner!.Spawn();
            return Spawned[^1];
        }

        /// <summary>A visitor at the front of the entrance queue let in by one stay in the gate.</summary>
        public void LetIn(ThemeParkClient visitor)
        {
            // Reports the visitor as arrived without waiting for it to walk, then has the gate
            // decide. A full park or locked rides can still keep it out.
            Gate.OnPawnReachedQueueEndCallback(visitor);
            Gate.CheckQueue();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Visitors_go_to_the_available_rides_in_rotation_counted_over_everyone_let_in_and_pay_the_fee()
    {
        using var park = new Park(rides: 3);
        var visitors = new List<ThemeParkClient>();
        for (var i = 0; i < 4; i++)
        {
            var visitor = park.Spawn();
            park.LetIn(visitor);
            park.Scene.Run(0.3f);
            visitors.Add(visitor);
        }
        // The number let in before, mod the available rides, picks the ride: 0, 1, 2 and 3 mod 3
        // give rides 0, 1, 2 and 0.
        Assert.Contains(visitors[0], park.Rides[0].queue!.PawnsInQueue);
        Assert.Contains(visitors[1], park.Rides[1].queue!.PawnsInQueue);
        Assert.Contains(visitors[2], park.Rides[2].queue!.PawnsInQueue);
        Assert.Contains(visitors[3], park.Rides[0].queue!.PawnsInQueue);
        Assert.All(visitors, visitor => Assert.DoesNotContain(visitor, park.Queue.PawnsInQueue));
        Assert.Equal(4, park.Building.ClientsInThemeParkCount);

        // Four were let in before the fifth: with the first ride locked, 4 mod 2 takes the first of the two left.
        park.Rides[0].Lock(true, false);
        var fifth = park.Spawn();
        park.LetIn(fifth);
        park.Scene.Run(1f);
        Assert.Contains(fifth, park.Rides[1].queue!.PawnsInQueue);
        var pile = (ResourceStorage)park.Building.moneyHolder!;
        // Adds up amounts instead of counting pickups, so the check holds however the money is
        // divided: 5 visitors × 3 gives 15.
        var fees = 0;
        foreach (var pickup in pile.StoredResources) fees += pickup.GetPickupAmount();
        Assert.Equal(5 * Fee, fees);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 5)]
    [InlineData(-1, 5)]
    public void The_gate_keeps_visitors_out_at_the_cap_and_a_cap_of_zero_or_less_is_none(int cap, int letIn)
    {
        using var park = new Park(rides: 3, maxClients: cap);
        for (var i = 0; i < 5; i++)
        {
            var visitor = park.Spawn();
            park.LetIn(visitor);
            park.Scene.Run(0.3f);
        }
        // With a cap of 2, the last three of the five visitors stay outside and count neither as
        // present nor as entered.
        Assert.Equal(letIn, park.Building.ClientsInThemeParkCount);
        Assert.Equal(letIn, park.Building.ClientsEnteredPark);
    }

    [Fact]
    public void With_every_ride_locked_the_gate_waits_and_a_visitor_passed_anyway_is_taken_out_of_the_park()
    {
        using var park = new Park(rides: 2);
        foreach (var ride in park.Rides) ride.Lock(true, false);
        var visitor = park.Spawn();
        park.LetIn(visitor);
        Assert.Same(visitor, park.Gate.PawnFirstInQueue);
        Assert.Equal(0, park.Building.ClientsInThemeParkCount);

        var left = 0;
        visitor.OnLeftThemePark.AddListener(_ => left++);
        // Goes past the gate, straight to the building. With no unlocked ride to choose, the
        // visitor is destroyed and not counted as entered.
        park.Building.PassClient(visitor);
        park.Scene.Run(0.1f);
        Assert.Equal(1, left);
        Assert.True(visitor.IsDestroyed);
        Assert.Equal(0, park.Building.ClientsEnteredPark);
        Assert.DoesNotContain(visitor, park.Queue.PawnsInQueue);
    }

    [Fact]
    public void Spawn_attempts_while_the_entrance_queue_is_full_are_lost_and_spawning_resumes_when_it_has_room()
    {
        using var park = new Park(rides: 1, queueSize: 2);
        // Spawn is not called here: visitors come as time runs, and a third shows up only once the
        // queue has room.
        park.Scene.Run(4.5f);
        Assert.Equal(2, park.Spawned.Count);
        park.LetIn((ThemeParkClient)park.Queue.PawnsInQueue[0]);
        park.Scene.Run(0.3f);
        // A single visitor left shows that lost attempts are not saved up, or the free place would
        // have been filled at once. The third visitor comes with a later attempt, within the next
        // 1.2 s.
        Assert.Single(park.Queue.PawnsInQueue);
        park.Scene.Run(1.2f);
        Assert.Equal(3, park.Spawned.Count);
    }
}
