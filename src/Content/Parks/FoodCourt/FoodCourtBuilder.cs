using System.Numerics;
using Content.Parks.Economy;
using Content.Stations;
using Core.Config;
using Data.Pawns;
using Data.World.Buildings;
using Data.World.Interactions;
using Data.World.Resources;
using Data.World.Spawners;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using Pawns.StateMachine;
using Pawns.Workers;
using World.Buildings;
using World.Levels;
using World.Paths;
using World.Queues;
using World.Spawners;
using World.Storages;
using World.Tables;

namespace Content.Parks.FoodCourt;

/// <summary>
/// Builds a park's food court under the level's root from its layout: the register on the economy's counter and money
/// pile, its queue and exit path, the dining tables, the building with its areas and exit point, the client spawners,
/// one cleaner with its bin and one worker keeping the register's stock filled from the stations. The register and the
/// building come back for the level's preloaded list.
/// </summary>
public sealed class FoodCourtBuilder(ConfigCatalog catalog, BuiltPark park, int layer, TimeInteractableData? timing)
{
    /// <summary>A seat stands this far south of its table, where the client walks to eat.</summary>
    public const float SeatDistance = 1.1f;

    private static readonly Color Wood = Color.FromHex("#B07A45");
    private static readonly Color Till = Color.FromHex("#3C4A5C");

    private Transform Root => park.Root.transform;

    public LevelElement[] Build(FoodCourtLayout layout)
    {
        if (layout.RegisterAnchor is null) return [];
        var register = Register(layout);
        var exit = Points("TableExit", layout.TableExit);
        var tables = layout.TableAnchors.ConvertAll(anchor => Table(layout, anchor, exit));
        var building = Building(layout, register, tables);
        foreach (var position in layout.ClientSpawners) ClientSpawner(layout, position);
        Cleaner(layout, tables);
        RefillWorker(layout);
        return [register, building];
    }

    private CashRegister Register(FoodCourtLayout layout)
    {
        var anchor = park.Anchor(layout.RegisterAnchor!);
        var root = new GameObject("CashRegister");
        root.SetActive(false);
        root.transform.SetParent(Root, false);
        root.transform.position = anchor.position;
        root.transform.rotation = anchor.rotation;
        StationParts.Block(root.transform, "Counter", new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 1f, 1.8f), Wood);
        StationParts.Block(root.transform, "Till", new Vector3(0f, 1.15f, 0f), new Vector3(0.45f, 0.3f, 0.5f), Till);
        var register = root.AddComponent<CashRegister>();
        register.active = true;
        register.data = Data<CashRegisterData>(layout.RegisterData);
        register.moneyStorage = EconomyStorage(layout.MoneyPile);
        register.resourcesStock = root.AddComponent<ResourcesStock>();
        foreach (var shelf in layout.Stock) register.resourcesStock.AddHolder(EconomyStorage(shelf));
        register.queue = Queue(layout, root.transform);
        register.exitPath = Path("RegisterExit", Points("RegisterExit", layout.RegisterExit));
        root.SetActive(true);
        return register;
    }

    // Waiting clients face the register.
    private PawnQueue Queue(FoodCourtLayout layout, Transform register)
    {
        var queue = new GameObject("RegisterQueue").AddComponent<PawnQueue>();
        queue.transform.SetParent(Root, false);
        queue.lookAtPoint = new Optional<Transform>(register);
        queue.positionType = PawnQueuePositionType.Auto;
        var front = Point("QueueFront", layout.QueueFront);
        front.rotation = Rotation.LookRotation(layout.QueueDirection, Vector3.UnitY);
        queue.startPointTransform = front;
        queue.nextPositionGap = layout.QueueGap;
        queue.queueSize = new Optional<int>(layout.QueueSize);
        return queue;
    }

    // A table with one seat on its south side, a tray the meal goes onto and the trash an emptied tray gets.
    private FoodTable Table(FoodCourtLayout layout, string anchorName, Transform[] exit)
    {
        var position = park.Anchor(anchorName).position;
        var root = new GameObject(anchorName);
        root.SetActive(false);
        root.transform.SetParent(Root, false);
        root.transform.position = position;
        StationParts.Block(root.transform, "Top", new Vector3(0f, 0.75f, 0f), new Vector3(1.2f, 0.08f, 1.2f), Wood);
        StationParts.Block(root.transform, "Leg", new Vector3(0f, 0.37f, 0f), new Vector3(0.15f, 0.74f, 0.15f), Wood);
        StationParts.Block(root.transform, "Chair", new Vector3(0f, 0.22f, -SeatDistance), new Vector3(0.5f, 0.44f, 0.5f), ParkPalette.Red);
        var table = root.AddComponent<FoodTable>();
        table.active = true;
        var tray = StorageTemplates.CreateStorage<ResourceStorage>(anchorName + "Tray", position + new Vector3(0f, 0.6f, 0f),
            Data<ResourceHolderData>(layout.TrayData), layer, timing);
        tray.transform.SetParent(root.transform, true);
        table.foodStorage = tray;
        var trash = new GameObject("TrashSpawner").AddComponent<ResourceSpawner>();
        trash.transform.SetParent(root.transform, false);
        trash.data = Data<ResourceSpawnerData>(layout.TrashSpawnerData);
        trash.targetResourceHolder = tray;
        table.trashSpawner = trash;
        // It throws nothing yet; it is what tells the cleaner that the last guest left.
        var busy = new GameObject("LitterSpawner").AddComponent<RadiusAnimatedResourceSpawner>();
        busy.transform.SetParent(root.transform, false);
        table.trashThrowSpawner = new Optional<RadiusAnimatedResourceSpawner>(busy);
        table.exitPath = Path(anchorName + "Exit", exit);
        table.seats = [Seat(root.transform, layout.TerraceAisle, position + new Vector3(0f, 0f, -SeatDistance))];
        root.SetActive(true);
        return table;
    }

    // Up the aisle, across to the chair; back across to the aisle.
    private FoodTableSeat Seat(Transform table, Vector3 aisle, Vector3 chair)
    {
        var seat = new GameObject("Seat").AddComponent<FoodTableSeat>();
        seat.transform.SetParent(table, false);
        var across = new Vector3(aisle.X, 0f, chair.Z);
        seat.path = Path(table.name + "SeatPath", [Point("Aisle", aisle), Point("Across", across), Point("Chair", chair)]);
        seat.exitPath = Path(table.name + "SeatExit", [Point("Across", across), Point("Aisle", aisle)]);
        return seat;
    }

    private Building Building(FoodCourtLayout layout, CashRegister register, List<FoodTable> tables)
    {
        var root = new GameObject("FoodCourtBuilding");
        root.SetActive(false);
        root.transform.SetParent(Root, false);
        var building = root.AddComponent<Building>();
        building.exitPoint = Point("FoodCourtExit", layout.ExitPoint);
        var dining = new GameObject("DiningArea").AddComponent<DiningArea>();
        dining.transform.SetParent(root.transform, false);
        dining.tables = [.. tables];
        var area = new GameObject(layout.AreaKey).AddComponent<FoodCashRegisterArea>();
        area.transform.SetParent(root.transform, false);
        area.cashRegisters = [register];
        area.diningArea = new Optional<DiningArea>(dining);
        building.SetupAreas();
        root.SetActive(true);
        return building;
    }

    private void ClientSpawner(FoodCourtLayout layout, Vector3 position)
    {
        var root = new GameObject("ClientSpawner");
        root.SetActive(false);
        root.transform.SetParent(Root, false);
        root.transform.position = position;
        var spawner = root.AddComponent<ClientSpawner>();
        spawner.pawnData = Data<PawnData>(layout.ClientData);
        spawner.clientSpawnerData = Data<ClientSpawnerData>(layout.ClientSpawnerData);
        root.SetActive(true);
    }

    // One worker the scene places: it cleans the tables and carries the trash to the bin.
    private void Cleaner(FoodCourtLayout layout, List<FoodTable> tables)
    {
        var bin = StorageTemplates.CreateStorage<ResourceTrashBin>("TrashBin", layout.TrashBin, Data<ResourceHolderData>(layout.TrashBinData), layer, timing,
            ResourceStorageInteractType.Insert);
        bin.transform.SetParent(Root, true);
        var post = Point("CleanerPost", layout.WorkerPost);
        PostWorker("CleanerSpawner", layout, post,
            new WorkerFoodTableNode { isDefaultState = true, targetFoodTables = [.. tables], targetTrashBin = bin, waitPoint = post });
    }

    // One worker the scene places: when a counter shelf runs out it fetches the first built station's products for it.
    private void RefillWorker(FoodCourtLayout layout)
    {
        if (layout.RefillStations.Count == 0) return;
        var shelves = layout.Stock.ConvertAll(EconomyStorage);
        var pairs = layout.RefillStations.ConvertAll(station => StationOutput(station))
            .ConvertAll(output => new SupplyRefillStorages { refillStorage = ShelfFor(shelves, output), supplyStorage = output });
        var post = Point("RefillWorkerPost", layout.RefillWorkerPost);
        PostWorker("RefillWorkerSpawner", layout, post, new WorkerResourceRefillStateNode { isDefaultState = true, storages = pairs, waitPoint = post });
    }

    // A worker spawned at its post, working the one node it is given.
    private void PostWorker(string name, FoodCourtLayout layout, Transform post, PawnStateNode work)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.transform.SetParent(Root, false);
        root.transform.position = post.position;
        var spawner = root.AddComponent<WorkerSpawner>();
        spawner.pawnData = Data<PawnData>(layout.WorkerData);
        spawner.workStateNodes = [work];
        root.SetActive(true);
    }

    // A station behind a build site stands under the site's object.
    // The counter shelf that takes what the station's output holds.
    private static ResourceStorage ShelfFor(List<ResourceStorage> shelves, ResourceStorage output) =>
        shelves.Find(shelf => output.Data?.AllowedResourceTypes.Exists(type => shelf.Data?.IsResourceTypeAllowed(type) == true) == true)
        ?? throw new KeyNotFoundException($"No counter shelf takes what {output.name} holds.");

    private ResourceStorage StationOutput(string station) =>
        park.Root.FindDescendant(EconomyBuilder.OutputName(station))?.GetComponent<ResourceStorage>()
        ?? throw new KeyNotFoundException($"The park's economy has no station named '{station}' with an output storage.");

    private ResourceStorage EconomyStorage(string name) =>
        Root.Find(name)?.GetComponent<ResourceStorage>() ?? throw new KeyNotFoundException($"The park's economy has no storage named '{name}'.");

    private PawnPath Path(string name, Transform[] points)
    {
        var path = new GameObject(name).AddComponent<PawnPath>();
        path.transform.SetParent(Root, false);
        path.path = points;
        return path;
    }

    private Transform[] Points(string name, Vector3[] positions) => Array.ConvertAll(positions, p => Point(name + "Point", p));

    private Transform Point(string name, Vector3 position)
    {
        var point = new GameObject(name).transform;
        point.SetParent(Root, false);
        point.position = position;
        return point;
    }

    private T Data<T>(string name) where T : SharedAsset =>
        catalog.Get<T>(name) ?? throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}' in the config.");
}
