/*
 * Assembles a park entrance under one root object and returns its ThemeParkBuilding, which holds
 * the references to the spawner, queue, money pile and rides. Build is the way in: it keeps the
 * root switched off while the helpers create the parts, wires the gate to the park and the barrier
 * to the gate, then switches the root on. The rides are passed in, so they must be built first.
 * Visitor and pile data come from the catalogue by name.
 */
using System.Numerics;
using Content.Parks;
using Content.Stations;
using Core.Config;
using Data.Pawns;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using World.Buildings;
using World.Decorations;
using World.Queues;
using World.Rides;
using World.Spawners;
using World.Storages;

namespace Content.Rides;

/// <summary>
/// Builds a park's entrance from its spot: the park building with its visitor spawner, the entrance queue, the gate
/// zone the player stands in to let visitors in (with a barrier that lifts while the player is there), and the money
/// pile the fees go to; it sends visitors to the rides
/// given, in their order.
/// </summary>
public sealed class ParkEntranceBuilder(ConfigCatalog catalog, Transform parent, int layer, TimeInteractableData? pileTiming)
{
    /// <summary>
    /// RideBuilder has its own constant of the same value, so a change here leaves the ride queues
    /// as they are.
    /// </summary>
    private const float QueueGap = 1.2f;
    private static readonly Mesh Cube = MeshGenerator.Cube();
    private readonly PropFactory _factory = new();

    public ThemeParkBuilding Build(ParkEntranceSpot spot, CarnivalRide[] rides)
    {
        var root = new GameObject(spot.Name);
        // Stays off until the end of Build, so that components do not start running before their
        // fields and children are in place.
        root.SetActive(false);
        // Passing false keeps the root at the parent's origin, so the positions handed to Group
        // below count from the parent.
        root.transform.SetParent(parent, false);
        var park = root.AddComponent<ThemeParkBuilding>();
        park.carnivalRides = rides;
        park.maxClientLimit = spot.MaxVisitors;
        park.clientSpawnInterval = spot.SpawnInterval;
        park.clientSpawner = Spawner(root.transform, spot);
        park.enterQueue = Queue(root.transform, spot);
        park.moneyHolder = Pile(root.transform, spot);
        park.entranceFee = new ResourceAmount(ResourceType.Money, spot.Fee);
        var gate = TimedZoneBuilder.Pad<ParkEnterQueueGateInteractable>(_factory, PropFactory.Group(root.transform, "Gate", spot.Gate), "Entrance Gate", layer);
        gate.themeParkBuilding = park;
        Barrier(root.transform, spot, gate);
        root.SetActive(true);
        return park;
    }

    // A barrier arm across the queue's front that lifts while the player stands at the gate.
    private void Barrier(Transform root, ParkEntranceSpot spot, ParkEnterQueueGateInteractable gate)
    {
        // The pivot is the arm's hinge. The arm is 3.2 long and centred 1.6 from it, so it spans
        // from 1.6 on one side of the queue's front to 1.6 on the other. These offsets follow the
        // root's axes, whatever the queue's direction.
        var pivot = PropFactory.Group(root, "Barrier", spot.QueueFront + new Vector3(-1.6f, 1f, 0.8f));
        _factory.Model(pivot, "Arm", Cube, new Vector3(1.6f, 0f, 0f), 0f, new Vector3(3.2f, 0.12f, 0.12f), ParkPalette.Red);
        // Hangs from the root rather than the pivot, so it stands still while the arm turns; 1
        // high, it ends at the hinge.
        _factory.Model(root, "Barrier Post", Cube, spot.QueueFront + new Vector3(-1.6f, 0.5f, 0.8f), 0f, new Vector3(0.25f, 1f, 0.25f), ParkPalette.White);
        var lift = pivot.gameObject.AddComponent<SimpleRotate>();
        lift.rotationAxis = Vector3.UnitZ;
        // At 75 degrees the arm's free end is 3.2 × sin 75°, about 3.1, above the hinge.
        lift.rotationAngle = 75f;
        lift.duration = 0.5f;
        gate.OnEnter.AddListener(lift.Rotate);
        gate.OnExit.AddListener(lift.ResetRotation);
    }

    private ThemeParkClientSpawner Spawner(Transform root, ParkEntranceSpot spot)
    {
        var spawner = PropFactory.Group(root, "Visitor Spawner", spot.Spawn).gameObject.AddComponent<ThemeParkClientSpawner>();
        spawner.pawnData = catalog.Require<PawnData>(spot.VisitorData);
        // The spawn interval is set on the park, not here.
        spawner.spawnType = PawnSpawnExecuteType.Manual;
        // A chance of 0 switches the food court trip off. Despite the name of the field below, the
        // value is a fraction: 0.25 means one visitor in four.
        spawner.goToFoodCourtAfterCarnival = spot.FoodCourtChance > 0f;
        spawner.goToFoodCourtChancePercentage = spot.FoodCourtChance;
        spawner.clientSpawnerData.whiteListedCashRegisterAreaKeys = new Optional<string[]>(spot.FoodCourtAreas);
        return spawner;
    }

    private static PawnQueue Queue(Transform root, ParkEntranceSpot spot)
    {
        // Angle from +Z towards +X in degrees: direction (0, 0, 1) gives 0, (1, 0, 0) gives 90 and
        // (0, 0, -1) gives 180. The vector's length does not matter.
        var yaw = MathF.Atan2(spot.QueueDirection.X, spot.QueueDirection.Z) * 180f / MathF.PI;
        var front = PropFactory.Group(root, "Entrance Queue", spot.QueueFront, yaw);
        var queue = front.gameObject.AddComponent<PawnQueue>();
        queue.positionType = PawnQueuePositionType.Auto;
        queue.startPointTransform = front;
        queue.nextPositionGap = QueueGap;
        queue.queueSize = new Optional<int>(spot.QueueSize);
        return queue;
    }

    private ResourceStorage Pile(Transform root, ParkEntranceSpot spot)
    {
        var pile = StorageTemplates.CreateStorage<ResourceStorage>(spot.Name + "Pile", spot.Pile, catalog.Require<ResourceHolderData>(RideBuilder.MoneyPileData),
            layer, pileTiming, ResourceStorageInteractType.Withdraw);
        // The pile was created at its spot without a parent, so true keeps that world position;
        // false would reread it as relative to the root.
        pile.transform.SetParent(root, true);
        return pile;
    }
}
