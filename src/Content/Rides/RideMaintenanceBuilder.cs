using System.Numerics;
using Content.Parks;
using Core.Config;
using Data.Pawns;
using Data.World.Interactions;
using Data.World.Levels;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using Pawns.StateMachine;
using Pawns.Workers;
using World.Rides;
using World.Spawners;
using World.WorldTasks;

namespace Content.Rides;

/// <summary>
/// Puts a maintenance handler beside each ride, whose repair task is a timed zone for the player or a worker, marked
/// by an orange pad with a turning wrench over it; and the repair worker who goes to every ride's open repair.
/// </summary>
public sealed class RideMaintenanceBuilder
{
    private const string WaitNode = "WaitForBooster";
    private const string RepairNode = "Repair";
    private const float WrenchHeight = 2.5f;
    private static readonly Color Hazard = Color.FromHex("#FF8C1A");
    private static readonly Color Steel = Color.FromHex("#D8DEE4");
    private readonly ConfigCatalog _catalog;
    private readonly RideMaintenance _maintenance;
    private readonly List<WorldTaskHandler> _handlers = new();
    private readonly PropFactory _factory = new();
    private readonly TimeInteractableWorldTask _repairTemplate;

    public RideMaintenanceBuilder(ConfigCatalog catalog, RideMaintenance maintenance, int layer)
    {
        _catalog = catalog;
        _maintenance = maintenance;
        _repairTemplate = RepairTemplate(catalog.Require<TimeInteractableData>(maintenance.Timing), layer);
    }

    /// <summary>The ride's handler at <paramref name="localSpot"/> of the ride, where its repair zone appears.</summary>
    public CarnivalRideMaintenanceHandler Add(CarnivalRide ride, Vector3 localSpot)
    {
        var handler = PropFactory.Group(ride.transform, "Maintenance", localSpot).gameObject.AddComponent<CarnivalRideMaintenanceHandler>();
        handler.carnivalRide = ride;
        handler.taskDatas = [new WorldTaskData { taskPrefab = _repairTemplate, taskStartHealth = _maintenance.StartHealth }];
        _handlers.Add(handler);
        return handler;
    }

    /// <summary>The repair worker's spawner under <paramref name="parent"/>, for the rides added so far.</summary>
    public WorkerSpawner Worker(Transform parent)
    {
        var root = new GameObject("RepairWorkerSpawner");
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        root.transform.position = _maintenance.WorkerPost;
        var post = root.transform;
        var spawner = root.AddComponent<WorkerSpawner>();
        spawner.pawnData = _catalog.Require<PawnData>(_maintenance.WorkerData);
        var repair = new WorkerWorldTaskInteractableStateNode
        {
            key = RepairNode,
            isDefaultState = _maintenance.Booster is null,
            worldTaskHandlers = [.. _handlers],
            waitPoint = post,
        };
        spawner.workStateNodes = _maintenance.Booster is { } name ? BoosterShifts(repair, _catalog.Require<LevelBoosterData>(name), post) : [repair];
        root.SetActive(true);
        return spawner;
    }

    // Waits at the post for the booster, repairs while it runs, then waits again.
    private static List<PawnStateNode> BoosterShifts(WorkerWorldTaskInteractableStateNode repair, LevelBoosterData booster, Transform post)
    {
        repair.boosterData = new Optional<LevelBoosterData>(booster, true);
        repair.activateStateOnCompleteKey = new Optional<string>(WaitNode, true);
        var wait = new WorkerBoosterWaitStateNode
        {
            key = WaitNode,
            isDefaultState = true,
            boosterData = booster,
            waitPoint = post,
            activateStateOnCompleteKey = new Optional<string>(RepairNode, true),
        };
        return [wait, repair];
    }

    private TimeInteractableWorldTask RepairTemplate(TimeInteractableData timing, int layer)
    {
        var root = GameObject.CreateTemplate("Ride Repair");
        var task = root.AddComponent<TimeInteractableWorldTask>();
        var zone = TimedZoneBuilder.Build(_factory, root.transform, layer, timing);
        zone.compatiblePawnTypes = PawnType.Player | PawnType.Worker;
        task.interactable = zone;
        _factory.Model(root.transform, "Hazard Pad", ParkMeshes.Disc, new Vector3(0f, 0.05f, 0f), 0f,
            new Vector3(TimedZoneBuilder.Size * 1.1f, 0.02f, TimedZoneBuilder.Size * 1.1f), Hazard);
        Wrench(root.transform);
        return task;
    }

    // A spanner standing over the pad, turning so it reads from any side.
    private void Wrench(Transform parent)
    {
        var wrench = PropFactory.Group(parent, "Wrench", new Vector3(0f, WrenchHeight, 0f));
        wrench.gameObject.AddComponent<Spinner>().degreesPerSecond = 90f;
        var tilt = PropFactory.Group(wrench, "Tilt");
        tilt.localRotation = Rotation.Euler(0f, 0f, 35f);
        _factory.Model(tilt, "Handle", MeshLibrary.Get(PrimitiveType.Cube), Vector3.Zero, 0f, new Vector3(0.18f, 1.0f, 0.1f), Steel);
        var head = _factory.Model(tilt, "Head", MeshLibrary.Get(PrimitiveType.Torus), new Vector3(0f, 0.62f, 0f), 0f, new Vector3(0.42f, 0.42f, 0.42f), Hazard);
        head.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
    }
}
