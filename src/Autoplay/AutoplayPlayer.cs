using System.Numerics;
using Core.Managers;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Pawns;
using Vehicles;
using World.Interactions;
using World.Levels;

namespace Autoplay;

/// <summary>
/// The scripted player: every <see cref="PlanSeconds"/> it reads the live level, keeps or replaces its errand and walks
/// to the errand's zone, where it stands while the zone does its work. It moves the player only through the pawn's
/// input (or the car's, while it drives) and the screens' buttons, so everything it gains goes through the game's own
/// zones and screens; what it carries that can serve no one while a client waits it drops. Once a park's
/// constructions and main objectives are done it goes for the extras it has not done (upgrades, a skin, a car), and
/// travels on when they are done or the stay is over.
/// </summary>
public sealed class AutoplayPlayer : Behaviour, IUpdate
{
    public const float PlanSeconds = 0.5f;

    /// <summary>Seconds between readings of the level's stations and storages.</summary>
    public const float RefreshSeconds = 2f;

    /// <summary>A zone where nothing changes hands for this long is given up for a while.</summary>
    public const float StandLimitSeconds = 12f;

    /// <summary>Game seconds a finished park is played on for the extras not yet done, before travelling on.</summary>
    public const float StayAfterFinishSeconds = 600f;

    /// <summary>Game seconds a drive may take before the player gets out wherever the car is.</summary>
    public const float DriveSeconds = 40f;

    /// <summary>Metres a drive must cover to count.</summary>
    public const float DriveDistance = 8f;

    private const int StuckLimit = 2;

    [NonSerialized] private readonly AutoplayWorld _world = new();
    [NonSerialized] private readonly AutoplayWalker _walker = new();
    [NonSerialized] private readonly AutoplayScreens _screens;
    [NonSerialized] private AutoplayBrain? _brain;
    [NonSerialized] private AutoplayGoal _goal = AutoplayGoal.None;
    [NonSerialized] private float _planClock;
    [NonSerialized] private float _refreshClock = float.MaxValue;
    [NonSerialized] private float _standClock;
    [NonSerialized] private float _finishedClock;
    [NonSerialized] private float _driveClock;
    [NonSerialized] private Vector3 _driveStart;
    [NonSerialized] private bool _drivenOut;
    [NonSerialized] private int _lastHoldings = -1;

    public AutoplayGoal Goal => _goal;

    public AutoplayProgress Progress { get; } = new();

    public AutoplayPlayer() => _screens = new AutoplayScreens(Progress);

    /// <summary>Goals chosen so far, a measure that it keeps playing.</summary>
    public int GoalsChosen { get; private set; }

    /// <summary>Adds the scripted player to the running game; it outlives scene changes and waits for a level's player.</summary>
    public static AutoplayPlayer StartPlaying()
    {
        var root = new GameObject("Autoplay");
        DontDestroyOnLoad(root);
        return root.AddComponent<AutoplayPlayer>();
    }

    public void Update()
    {
        if (PlayerManager.I?.PlayerInstance is not { } player || !EngineObject.Exists(player) || player.Input is not { } input) return;
        if (GameManager.I?.CurrentLevel is not { } level || level.Constructions is null) return;
        Progress.Read(level);
        _screens.Tick();
        _finishedClock = level.Constructions.IsConstructionsCompleted && Progress.ParkObjectivesDone ? _finishedClock + Time.deltaTime : 0f;
        // The walk steers the car while the player drives it.
        if (_brain?.CarToEnter is { } car && Drive(player, car)) return;
        // A screen or popup the finger answers, or a camera focus that holds the player, holds the walk too.
        if (OnScreens(level) || input.Locked)
        {
            _walker.Clear(input);
            _goal = AutoplayGoal.None;
            return;
        }
        var deltaTime = Time.deltaTime;
        _refreshClock += deltaTime;
        if (_refreshClock >= RefreshSeconds || _world.Root != level.gameObject)
        {
            _refreshClock = 0f;
            _world.Refresh(level);
            Progress.ReadExtras(_world, level);
            _brain ??= new AutoplayBrain(_world);
            ChoosePads(_brain.PadsToOpen);
            _brain.CarToEnter = _finishedClock > 0f && Progress.Has("carBought") && !Progress.Has("car") ? BoughtCar() : null;
        }
        _planClock += deltaTime;
        // A goal that stops making sense (the counters need no more of what it fetches) is dropped at once.
        if (_planClock >= PlanSeconds || (_brain is { } brain && !_goal.IsNone && !brain.IsValid(player, _goal, Time.time)))
        {
            _planClock = 0f;
            Plan(player);
        }
        TrackStanding(player, deltaTime);
        _walker.Tick(input, player.transform.position, deltaTime);
    }

    // Popups and shops first; once the park is finished, the skin shop, then travel once the extras are done (or the
    // stay is over), and the enter button of the car it came to drive.
    private bool OnScreens(Level level)
    {
        var busy = _screens.Answer();
        if (_screens.DeclinedOffer is { } declined) _brain?.Avoid(declined, Time.time, AutoplayBrain.DeclinedSeconds);
        if (busy || _finishedClock <= 0f) return busy;
        if (_screens.ShopSkin()) return true;
        if ((Progress.ExtrasDone || _finishedClock >= StayAfterFinishSeconds) && _screens.TravelOn(level)) return true;
        return _brain?.CarToEnter is { } car && !Progress.Has("car") && _screens.EnterCar(car);
    }

    // Once the park is finished, the pads of the upgrades it has not bought yet.
    private void ChoosePads(List<TimeInteractable> pads)
    {
        pads.Clear();
        if (_finishedClock <= 0f) return;
        if (!Progress.Has("playerUpgrade") || !Progress.Has("workerUpgrade")) pads.AddRange(_world.UpgradePads);
        if (!Progress.Has("carBought"))
        {
            foreach (var shop in _world.VehicleShops)
            {
                if (shop.Active) pads.Add(shop.Interactable);
            }
        }
        if (Progress.Has("areaUpgrade")) return;
        foreach (var area in _world.AreaUpgrades)
        {
            if (area is { Active: true, Interactable: { } zone }) pads.Add(zone);
        }
    }

    private Vehicle? BoughtCar()
    {
        foreach (var spawner in _world.CarSpawners)
        {
            if (spawner.SaveSelectedVehicle is { } car) return car;
        }
        return null;
    }

    // In the car, the walk steers the car towards the park's entrance gate and, once it covered some ground, back to
    // its bay, so that it is parked out of everyone's way; there, or when the drive takes too long, the player gets
    // out. Only a drive that covered the ground counts.
    private bool Drive(Player player, Vehicle car)
    {
        if (player.VehicleHandler?.AssignedVehicle != car || car.Input is not { } stick)
        {
            _driveClock = 0f;
            return false;
        }
        var position = car.transform.position;
        if (_driveClock == 0f)
        {
            _driveStart = position;
            _drivenOut = false;
            _walker.SetDestination(position, _world.Entrances.Count > 0 ? _world.Entrances[0].Gate.transform.position : player.transform.position);
        }
        _driveClock += Time.deltaTime;
        if (!_drivenOut && Vector3.Distance(position, _driveStart) >= DriveDistance)
        {
            _drivenOut = true;
            Progress.Done("car");
            _walker.SetDestination(position, _driveStart);
        }
        _walker.Tick(new AutoplayStick(stick), position, Time.deltaTime);
        if (!_walker.Arrived && _driveClock < DriveSeconds) return true;
        new AutoplayStick(stick).Release();
        _screens.LeaveCar();
        return true;
    }

    // Standing counts only while nothing moves between the player and the zone, and no visitor gets through.
    private void TrackStanding(Player player, float deltaTime)
    {
        var holdings = player.StackInventory!.InventoryInfo.Resources.Count
                       + player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money)
                       + (_brain?.VisitorProgress() ?? 0);
        if (holdings != _lastHoldings || !_walker.Arrived) _standClock = 0f;
        else _standClock += deltaTime;
        _lastHoldings = holdings;
    }

    // One pickup a plan: the stack's cooldown after a drop holds the next one back anyway.
    private static void DropUnwanted(Player player, AutoplayBrain brain)
    {
        if (brain.Unwanted(player) is { } pickup && player.StackInventory!.DropResource(pickup)) Destroy(pickup.gameObject);
    }

    private void Plan(Player player)
    {
        var now = Time.time;
        var brain = _brain!;
        if (_walker.StuckCount >= StuckLimit || _standClock >= StandLimitSeconds)
        {
            if (_goal.Target is { } target) brain.Avoid(target, now);
            _goal = AutoplayGoal.None;
        }
        DropUnwanted(player, brain);
        if (brain.IsValid(player, _goal, now)) return;
        var next = brain.Choose(player, now);
        _goal = next;
        _standClock = 0f;
        if (next.IsNone)
        {
            _walker.Clear(player.Input!);
            return;
        }
        GoalsChosen++;
        brain.CollectAvoidedZones(next, _walker.Avoided);
        _walker.SetDestination(player.transform.position, next.Position, next.Approach);
    }
}
