using System.Numerics;
using Content.Parks;
using Content.Stations;
using Content.UserInterface;
using Core.Audio;
using Core.Config;
using Data.Audio;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using UI.WorldSpace;
using World.Decorations;
using World.Queues;
using World.Rides;
using World.Storages;

namespace Content.Rides;

/// <summary>
/// Builds a ride from its spot: the kind's model and motion, a seat on every seat holder with its safety bar, and in
/// front of it the queue, the gate zone that lets visitors in, the start zone, the money pile, the seat counter and
/// the focus the camera holds while the ride runs, a star over it that shows while it runs, and with maintenance the
/// spot where its repair appears, beside the start zone unless the spot says otherwise. The ride's start starts the motion; the motion's end lets every
/// seat's rider off.
/// </summary>
public sealed class RideBuilder(ConfigCatalog catalog, Transform parent, int layer, TimeInteractableData? startTiming, TimeInteractableData? pileTiming,
    RideMaintenanceBuilder? maintenance = null)
{
    public const string MoneyPileData = "MoneyPile";

    /// <summary>Metres between the queue's front, the gate and the start zone across the ride's front.</summary>
    public const float ZoneSpacing = 3.2f;

    private const float QueueGap = 1.2f;
    private const float WidgetHeight = 4.5f;
    private const float StarHeight = 13f;
    private static readonly Mesh Cube = MeshGenerator.Cube();
    private readonly PropFactory _factory = new();

    public CarnivalRide Build(RideSpot spot)
    {
        var root = new GameObject(spot.Name);
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        root.transform.SetPositionAndRotation(spot.Position, Rotation.Euler(0f, spot.Yaw, 0f));
        var ride = root.AddComponent<SimpleCarnivalRide>();
        ride.lockOnStart = spot.LockOnStart;
        var rig = RideRigs.Build(_factory, root.transform, spot);
        var front = -(rig.FrontDistance + 1f);
        var boarding = PropFactory.Group(root.transform, "Boarding", new Vector3(0f, 0f, front + 0.4f));
        var exit = PropFactory.Group(root.transform, "Exit", new Vector3(ZoneSpacing * 0.5f, 0f, front + 0.4f));
        ride.seats = Array.ConvertAll(rig.SeatHolders, holder => Seat(holder, boarding, exit));
        ride.queue = Queue(root.transform, new Vector3(0f, 0f, front - 1.4f), spot.QueueSize);
        ride.queueGateInteractable = TimedZoneBuilder.Pad<CarnivalRideQueueGateInteractable>(_factory,
            PropFactory.Group(root.transform, "Gate", new Vector3(ZoneSpacing, 0f, front - 1.4f)), "Queue Gate", layer);
        ride.rideStartInteractable = TimedZoneBuilder.Build(_factory, PropFactory.Group(root.transform, "Start", new Vector3(-ZoneSpacing, 0f, front - 1.4f)),
            layer, startTiming);
        ride.moneyHolder = Pile(root.transform, spot.Name, new Vector3(ZoneSpacing * 2f, 0f, front + 0.6f));
        maintenance?.Add(ride, spot.Repair ?? new Vector3(-ZoneSpacing * 2f, 0f, front - 1.4f));
        ride.enterPrice = new ResourceAmount(ResourceType.Money, spot.EnterPrice);
        ride.tipPerClient = new ResourceAmount(ResourceType.Money, spot.Tip);
        ride.worldUI = new Optional<CarnivalRideUI>(WorldWidgetTemplates.RideWidget(root.transform, WidgetHeight));
        Wire(ride, rig, SafetyBars(root, ride.seats), Focus(root, rig, spot), Sound(spot));
        RunningStar(root.transform, ride);
        root.SetActive(true);
        return ride;
    }

    private static void Wire(CarnivalRide ride, RideRig rig, SafetyBarControl bars, AttractionFocusController focus, SoundEffectData? sound)
    {
        ride.OnRideStart.AddListener(rig.Start);
        ride.OnRideStart.AddListener(bars.LowerSafetyBars);
        ride.OnRideStart.AddListener(focus.StartIndefiniteFocus);
        if (sound is not null) ride.OnRideStart.AddListener(() => AudioManager.I?.PlayAtPositionOnce(ride.transform.position, sound));
        foreach (var seat in ride.seats) rig.End.AddListener(seat.SetWaitForExitState);
        ride.OnRideComplete.AddListener(bars.RaiseSafetyBars);
        ride.OnRideComplete.AddListener(focus.StopIndefiniteFocus);
    }

    // A star over the ride's front grows while the ride runs and shrinks away when it ends.
    private void RunningStar(Transform root, CarnivalRide ride)
    {
        var star = _factory.Model(root, "Running Star", Cube, new Vector3(0f, StarHeight, 0f), 0f, Vector3.Zero, ParkPalette.Yellow);
        star.transform.localRotation = Rotation.Euler(0f, 0f, 45f);
        var scaler = star.AddComponent<Scaler>();
        scaler.scaleX = scaler.scaleY = 0.8f;
        scaler.scaleZ = 0.2f;
        scaler.durationUp = scaler.durationDown = 0.4f;
        ride.OnRideStart.AddListener(scaler.ScaleUp);
        ride.OnRideComplete.AddListener(scaler.ScaleDown);
    }

    // The rider walks to the boarding point in front of the ride and is then seated on the holder, wherever it has moved.
    private CarnivalRideSeat Seat(Transform holder, Transform boarding, Transform exit)
    {
        var seat = PropFactory.Group(holder, "Seat").gameObject.AddComponent<CarnivalRideSeat>();
        seat.pawnHolder = seat.transform;
        seat.pawnEnterSeatPoint = boarding;
        seat.pawnExitSeatPoint = exit;
        return seat;
    }

    private SafetyBarControl SafetyBars(GameObject root, CarnivalRideSeat[] seats)
    {
        var control = root.AddComponent<SafetyBarControl>();
        control.safetyBars = Array.ConvertAll(seats, seat =>
        {
            // Up while the seat is open; lowered, it swings forward over the rider's lap.
            var pivot = PropFactory.Group(seat.transform, "Safety Bar", new Vector3(0f, 0.5f, 0.3f));
            _factory.Model(pivot, "Bar", Cube, new Vector3(0f, 0.3f, 0f), 0f, new Vector3(0.5f, 0.6f, 0.06f), ParkPalette.Dark);
            return pivot;
        });
        return control;
    }

    private static AttractionFocusController Focus(GameObject root, RideRig rig, RideSpot spot)
    {
        var focus = root.AddComponent<AttractionFocusController>();
        focus.focusTargets = [rig.FocusPoint];
        if (spot.FocusReward > 0) focus.resourceRewardPerSecond = new Optional<ResourceAmount>(new ResourceAmount(ResourceType.Money, spot.FocusReward));
        return focus;
    }

    private static PawnQueue Queue(Transform root, Vector3 frontPosition, int size)
    {
        var front = PropFactory.Group(root, "Queue", frontPosition, 180f);
        var queue = front.gameObject.AddComponent<PawnQueue>();
        queue.positionType = PawnQueuePositionType.Auto;
        queue.startPointTransform = front;
        queue.nextPositionGap = QueueGap;
        queue.queueSize = new Optional<int>(size);
        queue.lookAtPoint = new Optional<Transform>(root);
        return queue;
    }

    private ResourceStorage Pile(Transform root, string name, Vector3 localPosition)
    {
        var pile = StorageTemplates.CreateStorage<ResourceStorage>(name + "Pile", Vector3.Zero, catalog.Require<ResourceHolderData>(MoneyPileData), layer,
            pileTiming, ResourceStorageInteractType.Withdraw);
        pile.transform.SetParent(root, false);
        pile.transform.localPosition = localPosition;
        return pile;
    }

    private SoundEffectData? Sound(RideSpot spot) => spot.Sound is { } sound ? catalog.Require<SoundEffectData>(sound) : null;

}
