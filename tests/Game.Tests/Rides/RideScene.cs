using System.Numerics;
using Content.Pawns;
using Data.Pawns;
using Data.World.Resources;
using Engine.Objects;
using Foundation.Builders;
using Foundation.Values;
using Game.Tests.Pawns;
using Game.Tests.Stations;
using Pawns.Clients;
using World.Interactions;
using World.Levels;
using World.Queues;
using World.Rides;
using World.Spawners;
using World.Storages;

namespace Game.Tests.Rides;

/// <summary>
/// A ride on flat ground: seats a metre apart along x (each with its holder, enter and exit point), a start zone, a
/// queue with its gate and a money pile; visitors are built from a real visitor template, close enough to a seat that
/// they sit down at once. Prices and seat count are the test's.
/// </summary>
internal sealed class RideScene : IDisposable
{
    public const int EnterPrice = 5;
    public const int Tip = 2;

    public RideScene(int seatCount = 2, int queueSize = 4)
    {
        Stations = new StationScene();
        Walkers.WalkerScene.Ground();
        Level = new GameObject("Level").AddComponent<Level>();
        VisitorData = new PawnData { name = "Visitor", type = PawnType.Client };
        PawnTemplates.BuildParkVisitor(VisitorData, PawnPhysicsPresets.Walker(1 << PawnScene.GroundLayer, Walkers.WalkerScene.WalkSpeed), PawnScene.PawnLayer);
        Ride = BuildRide("Ride", Vector3.Zero, seatCount, queueSize);
    }

    public StationScene Stations { get; }
    public Level Level { get; }
    public PawnData VisitorData { get; }
    public SimpleCarnivalRide Ride { get; }
    public CarnivalRideSeat[] Seats => Ride.seats;
    public ResourceStorage Pile => (ResourceStorage)Ride.moneyHolder!;

    public void Run(float seconds) => Stations.Run(seconds);

    /// <summary>A ride at <paramref name="origin"/>, initialized with the level; its queue and gate lie south of it.</summary>
    public SimpleCarnivalRide BuildRide(string name, Vector3 origin, int seatCount, int queueSize)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.transform.position = origin;
        var ride = root.AddComponent<SimpleCarnivalRide>();
        ride.seats = new CarnivalRideSeat[seatCount];
        for (var i = 0; i < seatCount; i++) ride.seats[i] = Seat(root.transform, i);
        ride.rideStartInteractable = Child<TimeInteractable>(root.transform, "StartZone", new Vector3(0f, 0f, 4f));
        var queue = Child<PawnQueue>(root.transform, "Queue", new Vector3(0f, 0f, -3f));
        queue.positionType = PawnQueuePositionType.Auto;
        queue.startPointTransform = queue.transform;
        queue.queueSize = new Optional<int>(queueSize);
        ride.queue = queue;
        ride.queueGateInteractable = Child<CarnivalRideQueueGateInteractable>(root.transform, "Gate", new Vector3(2f, 0f, -3f));
        ride.moneyHolder = Stations.Storage(name + "Pile", origin + new Vector3(-3f, 0f, 0f));
        ride.enterPrice = new ResourceAmount(ResourceType.Money, EnterPrice);
        ride.tipPerClient = new ResourceAmount(ResourceType.Money, Tip);
        root.SetActive(true);
        ride.Initialize(Level, null);
        return ride;
    }

    /// <summary>A visitor standing beside <paramref name="seat"/> (or the first seat), with money's pickups at hand.</summary>
    public ThemeParkClient Visitor(int seat = 0, ThemeParkClientSpawner? spawner = null)
    {
        var position = Seats[seat].transform.position + new Vector3(0f, 0.5f, -1.5f);
        var build = new PawnBuildData(VisitorData).SetPosition(position);
        if (spawner is not null) build.SetSpawner(spawner);
        return (ThemeParkClient)PawnBuilder.Build(build);
    }

    /// <summary>Seats a visitor in every active seat through admission; they sit down at once.</summary>
    public List<ThemeParkClient> FillSeats()
    {
        var visitors = new List<ThemeParkClient>();
        for (var i = 0; i < Seats.Length; i++)
        {
            if (!Seats[i].IsSeatActive) continue;
            var visitor = Visitor(i);
            Assert.True(Ride.PassClientToSeat(visitor));
            visitors.Add(visitor);
        }
        return visitors;
    }

    /// <summary>What the ride's motion does at its end: every seat of the run may let its rider off.</summary>
    public void EndMotion()
    {
        foreach (var seat in Seats) seat.SetWaitForExitState();
    }

    public int MoneyOnPile()
    {
        var sum = 0;
        foreach (var pickup in Pile.StoredResources) sum += pickup.GetPickupAmount();
        return sum;
    }

    private static CarnivalRideSeat Seat(Transform ride, int index)
    {
        var seat = Child<CarnivalRideSeat>(ride, "Seat" + index, new Vector3(index * 1f, 0f, 0f));
        seat.pawnHolder = seat.transform;
        seat.pawnEnterSeatPoint = seat.transform;
        seat.pawnExitSeatPoint = Child<Transform>(seat.transform, "Exit", new Vector3(0f, 0f, -2f));
        return seat;
    }

    private static T Child<T>(Transform parent, string name, Vector3 localPosition) where T : Component, new()
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        child.transform.localPosition = localPosition;
        return typeof(T) == typeof(Transform) ? (T)(Component)child.transform : child.AddComponent<T>();
    }

    public void Dispose() => Stations.Dispose();
}
