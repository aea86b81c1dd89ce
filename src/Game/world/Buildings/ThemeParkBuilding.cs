using System.Collections;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Engine.Sequences;
using Pawns;
using Pawns.Behaviours;
using Pawns.Clients;
using World.Levels;
using World.Queues;
using World.Rides;
using World.Spawners;
using World.Storages;

namespace World.Buildings;

/// <summary>
/// The amusement park: it spawns visitors into its entrance queue at an interval while the queue has room, lets them in
/// through its entrance gate within a cap on visitors inside, charges the entrance fee and sends each to the queue of
/// its rides in rotation. A visitor counts as inside from being let in until it says it left.
/// </summary>
public class ThemeParkBuilding : Building, IUpdate
{
    public const string NoRideMessage = "No suitable carnival rides found! Either none are unlocked or all queues full";

    public CarnivalRide[] carnivalRides = [];

    /// <summary>Cap on visitors inside; 0 or less for none.</summary>
    public int maxClientLimit = 20;

    internal Transform? clientParkExitPoint;
    public ThemeParkClientSpawner? clientSpawner;

    /// <summary>Seconds of game time between spawn attempts.</summary>
    public float clientSpawnInterval = 1f;

    public PawnQueue? enterQueue;

    /// <summary>Seconds of game time between letting a visitor in and charging its fee.</summary>
    public float passClientDelay = 0.25f;

    public ResourceHolder? moneyHolder;
    public ResourceAmount entranceFee = new(ResourceType.None, 0);

    [NonSerialized] private readonly List<ThemeParkClient> _clientsInThemePark = new();
    [NonSerialized] private bool _initialized;
    [NonSerialized] private int _clientsEnteredPark;
    [NonSerialized] private float _nextClientSpawnTime;

    public Transform? ClientParkExitPoint => clientParkExitPoint;

    public PawnQueue? EnterQueue => enterQueue;

    public IReadOnlyList<ThemeParkClient> ClientsInThemePark => _clientsInThemePark;

    public int ClientsInThemeParkCount => _clientsInThemePark.Count;

    public bool ReachedClientLimit => maxClientLimit > 0 && ClientsInThemeParkCount >= maxClientLimit;

    /// <summary>Visitors let in so far; the rotation over the rides counts them.</summary>
    public int ClientsEnteredPark => _clientsEnteredPark;

    public override void Initialize(Level level, Action? onInitialized)
    {
        base.Initialize(level, onInitialized);
        if (clientSpawner is not null)
        {
            clientSpawner.onPawnSpawned.AddListener(OnClientSpawnedCallback);
            clientSpawner.TargetThemeParkBuilding = this;
        }
        _nextClientSpawnTime = Time.time + clientSpawnInterval;
        _initialized = true;
    }

    public void Update()
    {
        if (!_initialized || Time.time < _nextClientSpawnTime) return;
        _nextClientSpawnTime = Time.time + clientSpawnInterval;
        if (enterQueue is not null && !enterQueue.QueueLimitReached()) clientSpawner?.Spawn();
    }

    public bool ContainsAvailableCarnivalRides()
    {
        foreach (var ride in carnivalRides)
        {
            if (ride.IsAvailable) return true;
        }
        return false;
    }

    public List<CarnivalRide> GetAvailableCarnivalRides()
    {
        var available = new List<CarnivalRide>();
        foreach (var ride in carnivalRides)
        {
            if (ride.IsAvailable) available.Add(ride);
        }
        return available;
    }

    /// <summary>The available ride whose turn it is by the number of visitors let in; none when no ride is available.</summary>
    public CarnivalRide? GetNextCarnivalRide()
    {
        var available = GetAvailableCarnivalRides();
        return available.Count == 0 ? null : available[_clientsEnteredPark % available.Count];
    }

    /// <summary>Lets the visitor in towards the next ride; with no ride to take it, it is taken out of the park.</summary>
    public void PassClient(Pawn pawn)
    {
        if (pawn is not ThemeParkClient visitor) return;
        if (GetNextCarnivalRide() is not { } ride)
        {
            Log.Error(NoRideMessage, this);
            enterQueue?.RemovePawn(visitor);
            visitor.ForceReachedExitDestroy();
            return;
        }
        StartRoutine(PassClientToRide(visitor, ride));
        _clientsInThemePark.Add(visitor);
        _clientsEnteredPark++;
    }

    public void OnClientSpawnedCallback(Pawn pawn)
    {
        if (pawn is not ThemeParkClient visitor) return;
        visitor.OnLeftThemePark.AddListener(OnClientLeftThemeParkCallback);
        if (enterQueue is not null) visitor.SetBehaviour(new PawnQueueBehaviour(enterQueue, null));
    }

    public void OnClientLeftThemeParkCallback(ThemeParkClient visitor)
    {
        _clientsInThemePark.Remove(visitor);
        _clientsInThemePark.RemoveAll(static client => !Exists(client));
    }

    private IEnumerator PassClientToRide(ThemeParkClient visitor, CarnivalRide ride)
    {
        yield return new WaitForSeconds(passClientDelay);
        if (!Exists(visitor)) yield break;
        if (moneyHolder is not null) visitor.ConsumeInventory?.PayClientDefault(entranceFee, moneyHolder);
        enterQueue?.RemovePawn(visitor);
        ride.AddClientToQueue(visitor);
    }
}
