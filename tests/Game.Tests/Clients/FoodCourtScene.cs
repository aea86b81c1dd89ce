/*
 * Wires a playable food court from plain game objects and lets a test drive it in game time. The
 * constructor's order matters: the station scene comes first because goods and storages are made
 * through it, the level comes before the register and building that hang under it, and the
 * register and table come before the building whose areas list them. No game manager exists until
 * Start is called; after that a test advances time with Run or RunUntil and reads the results from
 * Spawned, StockHolder, Seat and MoneyOnPile. Dispose hands the clean-up to the station scene.
 */
using System.Numerics;
using Content.Pawns;
using Core.Managers;
using Data.Game;
using Data.Pawns;
using Data.World.Buildings;
using Data.World.Levels;
using Data.World.Resources;
using Engine.Curves;
using Engine.Navigation;
using Engine.Objects;
using Engine.Platform;
using Foundation.Values;
using Game.Tests.Pawns;
using Game.Tests.Stations;
using Pawns;
using Pawns.Clients;
using Saves;
using World.Buildings;
using World.Interactions;
using World.Levels;
using World.Paths;
using World.Queues;
using World.Spawners;
using World.Storages;
using World.Storages.CraftStation;
using World.Tables;

namespace Game.Tests.Clients;

/// <summary>
/// A small food court run by the real game manager: one client spawner, one register with its queue, stock, money
/// pile and exit path, one hot-dog station, one dining table with one seat, and the building's exit point.
/// Registers order a hot dog for 10 money or a soda for 20; only the hot-dog station is there.
/// </summary>
internal sealed class FoodCourtScene : IDisposable
{
    public const int HotdogPrice = 10;
    public const string AreaKey = "FoodCourt";

    /// <summary>
    /// The drop curve is flat from 0 to 1000, so an input in that range gives dropParts as the
    /// multiplier, 2 unless a test passes another value.
    /// </summary>
    public FoodCourtScene(float dropParts = 2f)
    {
        Stations = new StationScene();
        Goods.Config.clientResourceDropMultiplierCurve = AnimationCurve.Constant(0f, 1000f, dropParts);
        Soda = Goods.Resource(ResourceType.SodaDrink, weight: 1f);
        // The fake file store has to be in place before the save manager is initialised, so that
        // its first file access already meets the fake.
        PlatformServices.Current.Files = new FakeFileStore();
        new GameObject("Saves").AddComponent<SaveManager>().Initialize();

        WalkerSceneGround();
        Level = new GameObject("Level").AddComponent<Level>();
        Level.data = new LevelData { name = "Level1", index = 1, sceneIndex = 3 };
        // This looks up a graph host that must already exist, which is why the ground is laid
        // before the level is made.
        Level.pathfinder = EngineObject.FindObjectOfType<NavGraphHost>();

        Station = Stations.Station("HotdogStation", new Vector3(-6f, 0f, 0f),
            StationScene.Recipe([ResourceType.SuplyHotdog], [ResourceType.FoodHotdog]));
        // Passing true keeps the world position, so the station stays at x = -6 when it moves
        // under the level.
        Station.transform.SetParent(Level.transform, true);

        Register = BuildRegister();
        Table = BuildTable();
        Building = BuildBuilding();
        Level.preloadedLevelElements = [Register, Building];

        Spawner = new GameObject("ClientSpawner").AddComponent<ClientSpawner>();
        Spawner.transform.position = new Vector3(0f, 0f, 8f);
        Spawner.pawnData = ClientData();
        // BuildBuilding names the area's game object with the same constant, which keeps this
        // whitelist and the area in step.
        Spawner.clientSpawnerData.whiteListedCashRegisterAreaKeys = new Optional<string[]>([AreaKey]);
        // The listener is added before Start, so Spawned holds clients in spawn order from the
        // first one on. The cast throws if the spawner yields a pawn that is not a Client.
        Spawner.onPawnSpawned.AddListener(pawn => Spawned.Add((Client)pawn));

        Player = Goods.Player(new Vector3(-3f, 0f, -3f));
    }

    public StationScene Stations { get; }
    public Goods.GoodsScene Goods => Stations.Goods;
    public ResourceData Soda { get; }
    public Level Level { get; }
    public ResourceCraftStation Station { get; }
    public CashRegister Register { get; }
    public FoodTable Table { get; }
    public FoodTableSeat Seat => Table.seats[0];
    public Building Building { get; }
    /// <summary>
    /// Area and StockHolder are filled by BuildBuilding and BuildRegister while the constructor
    /// runs, hence the private setters; the null! only covers the time before that.
    /// </summary>
    public FoodCashRegisterArea Area { get; private set; } = null!;
    public ResourceStorage StockHolder { get; private set; } = null!;
    public ClientSpawner Spawner { get; }
    public Player Player { get; }
    public List<Client> Spawned { get; } = new();
    /// <summary>
    /// Null until Start has run.
    /// </summary>
    public GameManager? Manager { get; private set; }

    /// <summary>
    /// One frame runs before this returns, so the new manager has had a turn by the time the test
    /// goes on. Call it once per scene, since each call adds another manager object.
    /// </summary>
    public void Start()
    {
        Manager = new GameObject("Game").AddComponent<GameManager>();
        Goods.Host.RunFrame();
    }

    public void Run(float seconds) => Goods.Host.RunSeconds(seconds);

    /// <summary>Runs until the condition holds, failing after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += 0.05f)
        {
            // The condition is tested before each step, so one that already holds returns without
            // any game time passing.
            if (condition()) return;
            Run(0.05f);
        }
        Assert.Fail($"Timed out waiting for: {what}");
    }

    /// <summary>The player carries one hot dog into the register's stock, as it would from the station's output.</summary>
    public void StockOneHotdog()
    {
        Stations.Carried(Player, Goods.Hotdog);
        // Asserting the insert makes a refused hot dog fail here, not as a later time-out; the 0.2
        // seconds afterwards let the transfer play out.
        Assert.True(Player.StackInventory!.TryInsertInResourceHolder(StockHolder));
        Run(0.2f);
    }

    /// <summary>The money the pile holds, by the pickups' amounts.</summary>
    public int MoneyOnPile()
    {
        var sum = 0;
        // A pickup can stand for several units of money, so amounts are added up instead of
        // pickups counted: pickups of 3, 3, 3 and 1 make 10.
        foreach (var pickup in Register.MoneyStorage!.StoredResources) sum += pickup.GetPickupAmount();
        return sum;
    }

    private static void WalkerSceneGround() => Walkers.WalkerScene.Ground();

    /// <summary>Client data; a stuck client carries its own stuck zone.</summary>
    public static PawnData ClientData(ClientStuckType stuck = ClientStuckType.None)
    {
        var data = new PawnData { name = "FoodCourtClient", type = PawnType.Client };
        // The shift turns the ground's layer number into a one-bit mask; layer 3, for example,
        // would give 8. The template is built for data, and callers get only data back.
        var template = PawnTemplates.BuildFoodCourtClient(data,
            PawnPhysicsPresets.Walker(1 << PawnScene.GroundLayer, Walkers.WalkerScene.WalkSpeed), PawnScene.PawnLayer);
        if (stuck == ClientStuckType.None) return data;
        var zone = new GameObject("StuckZone").AddComponent<TimeInteractable>();
        // Passing false keeps the zone's local placement, so it sits at the template's origin and
        // moves with it.
        zone.transform.SetParent(template.transform, false);
        template.stuckType = stuck;
        template.stuckTimeInteractable = zone;
        return data;
    }

    private CashRegister BuildRegister()
    {
        var root = new GameObject("Register");
        // The object stays inactive while its fields are filled, so code that runs on activation
        // finds the register complete. Activating it earlier would expose empty references.
        // BuildTable and BuildBuilding follow the same pattern.
        root.SetActive(false);
        root.transform.SetParent(Level.transform, false);
        var register = root.AddComponent<CashRegister>();
        register.active = true;
        register.data = new CashRegisterData
        {
            orders =
            [
                Order(ResourceType.SodaDrink, 20),
                Order(ResourceType.FoodHotdog, HotdogPrice),
            ],
        };
        register.moneyStorage = Stations.Storage("MoneyPile", new Vector3(2f, 0f, -2f));
        StockHolder = Stations.Storage("Counter", new Vector3(0f, 0f, -2f));
        register.resourcesStock = StockHolder.gameObject.AddComponent<ResourcesStock>();
        // The stock shares the holder's game object but is still told of the holder explicitly.
        register.resourcesStock.AddHolder(StockHolder);
        var queue = new GameObject("Queue").AddComponent<PawnQueue>();
        queue.positionType = PawnQueuePositionType.Auto;
        queue.startPointTransform = Point("QueueFront", 0f, 0f);
        // Four places 1.5 apart cover 3 × 1.5 = 4.5 units, less than the 8 units between the
        // queue's front and the spawner.
        queue.nextPositionGap = 1.5f;
        queue.queueSize = new Optional<int>(4);
        register.queue = queue;
        register.exitPath = Path("RegisterExit", (5f, 0f));
        root.SetActive(true);
        return register;
    }

    private FoodTable BuildTable()
    {
        var root = new GameObject("Table");
        root.SetActive(false);
        root.transform.position = new Vector3(8f, 0f, -5f);
        var table = root.AddComponent<FoodTable>();
        table.active = true;
        table.foodStorage = Stations.Storage("Tray", new Vector3(8f, 0f, -5f));
        table.trashSpawner = new GameObject("TrashSpawner").AddComponent<ResourceSpawner>();
        table.trashSpawner.data = new ResourceSpawnerData { resource = Goods.Trash };
        // Trash goes to the same storage that takes the food, so the tray can hold either.
        table.trashSpawner.targetResourceHolder = table.foodStorage;
        var seat = new GameObject("Seat").AddComponent<FoodTableSeat>();
        // With false the seat keeps a zero local offset and so stands at the table's own position,
        // (8, 0, -5); its path ends 1.5 units away at z = -3.5.
        seat.transform.SetParent(root.transform, false);
        seat.path = Path("SeatPath", (8f, -3.5f));
        seat.exitPath = Path("SeatExit", (11f, -3.5f));
        table.seats = [seat];
        root.SetActive(true);
        return table;
    }

    private Building BuildBuilding()
    {
        var root = new GameObject("FoodCourtBuilding");
        root.SetActive(false);
        root.transform.SetParent(Level.transform, false);
        var building = root.AddComponent<Building>();
        building.exitPoint = Point("BuildingExit", 14f, 6f);
        var dining = new GameObject("Dining").AddComponent<DiningArea>();
        dining.transform.SetParent(root.transform, false);
        dining.tables = [Table];
        Area = new GameObject(AreaKey).AddComponent<FoodCashRegisterArea>();
        Area.transform.SetParent(root.transform, false);
        Area.cashRegisters = [Register];
        Area.diningArea = new Optional<DiningArea>(dining);
        // Called once both areas hang under the root with their fields set, and before activation,
        // so the set-up meets finished areas.
        building.SetupAreas();
        root.SetActive(true);
        return building;
    }

    /// <summary>
    /// One unit of food is asked for and price units of money are the reward: Order(SodaDrink, 20)
    /// wants one soda and pays 20.
    /// </summary>
    private static ResourceRequirements Order(ResourceType food, int price) =>
        new([new ResourceRequirement(food, 1)], new Optional<ResourceRequirement[]>([new ResourceRequirement(ResourceType.Money, price)]));

    private static Transform Point(string name, float x, float z) => Walkers.WalkerScene.Point(x, z, name);

    /// <summary>
    /// Each pair is an x and a z on the ground and becomes one point, in the order given. A single
    /// pair makes a one-point path, as the exits use.
    /// </summary>
    private static PawnPath Path(string name, params (float X, float Z)[] points)
    {
        var path = new GameObject(name).AddComponent<PawnPath>();
        path.path = Array.ConvertAll(points, p => Point(name + "Point", p.X, p.Z));
        return path;
    }

    public void Dispose() => Stations.Dispose();
}
