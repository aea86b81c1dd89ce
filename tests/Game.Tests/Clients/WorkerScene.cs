/*
 * Sets up walkable ground and supplies workers, worker spawners, storages and a ready-made refill
 * errand for tests of worker behaviour. The constructor creates the station scene first and then
 * the ground; workers and storages are added by the test afterwards. Time moves only when a test
 * calls Run or RunUntil, or Fill, which runs a short moment itself. Node objects are passed on as
 * the same instances, so a test can watch the ones it made.
 */
using System.Numerics;
using Content.Pawns;
using Data.Pawns;
using Data.World.Resources;
using Engine.Objects;
using Foundation.Builders;
using Game.Tests.Pawns;
using Game.Tests.Stations;
using Pawns.StateMachine;
using Pawns.Workers;
using World.Levels;
using World.Spawners;
using World.Storages;

namespace Game.Tests.Clients;

/// <summary>The station scene on walkable ground with a path graph, and workers built from the content's template.</summary>
internal sealed class WorkerScene : IDisposable
{
    public WorkerScene()
    {
        Stations = new StationScene();
        Walkers.WalkerScene.Ground();
    }

    public StationScene Stations { get; }

    public Goods.GoodsScene Goods => Stations.Goods;

    /// <summary>A worker standing at <paramref name="position"/>, sensing zones, its machine running <paramref name="nodes"/>.</summary>
    public Worker Worker(Vector3 position, params PawnStateNode[] nodes) => Worker(position, null, nodes);

    /// <summary>The same worker, of <paramref name="level"/> when given.</summary>
    public Worker Worker(Vector3 position, Level? level, params PawnStateNode[] nodes)
    {
        // The pawn is built half a unit above the given position, so callers pass ground
        // coordinates: (0, 0, 5) places it at (0, 0.5, 5).
        var worker = (Worker)PawnBuilder.Build(new PawnBuildData(WorkerData()).SetPosition(position + new Vector3(0f, 0.5f, 0f)));
        if (level is not null) worker.level = level;
        // The actions are unlocked before the nodes are set, because a default node becomes active
        // as soon as the machine receives its list.
        worker.Actions!.Lock(false);
        worker.GetPawnComponent<PawnStateMachine>()!.SetStateNodes([.. nodes]);
        return worker;
    }

    /// <summary>A Manual worker spawner at <paramref name="position"/> handing <paramref name="nodes"/> to a worker that senses zones.</summary>
    public static WorkerSpawner Spawner(Vector3 position, params PawnStateNode[] nodes)
    {
        var root = new GameObject("WorkerSpawner");
        root.transform.position = position;
        var spawner = root.AddComponent<WorkerSpawner>();
        spawner.pawnData = WorkerData();
        // With Manual the test decides when the worker appears, by calling Spawn itself.
        spawner.spawnType = PawnSpawnExecuteType.Manual;
        spawner.workStateNodes = [.. nodes];
        // A spawned worker is unlocked through the event, since the test has no hold on it before
        // Spawn returns.
        spawner.onPawnSpawned.AddListener(pawn => pawn.Actions!.Lock(false));
        return spawner;
    }

    /// <summary>A refill worker's errand: three hot dogs at a station's output, an empty stock to bring them to.</summary>
    public (WorkerResourceRefillStateNode Node, ResourceStorage Stock, ResourceStorage Output) RefillErrand()
    {
        // The output's zone only gives goods out and the stock's zone only takes them in, so hot
        // dogs can move in just one direction between the two.
        var output = Storage("StationOutput", new Vector3(-8f, 0f, 0f), 6, ResourceType.FoodHotdog, ResourceStorageInteractType.Withdraw);
        var stock = Storage("Stock", new Vector3(8f, 0f, 0f), 6, ResourceType.FoodHotdog, ResourceStorageInteractType.Insert);
        Fill(output, Goods.Hotdog, 3);
        var node = new WorkerResourceRefillStateNode
        {
            isDefaultState = true,
            waitPoint = Point(0f, 10f),
            storages = [new SupplyRefillStorages { refillStorage = stock, supplyStorage = output }],
        };
        return (node, stock, output);
    }

    /// <summary>
    /// A null only leaves the list of allowed types as the data creates it; a value adds that one
    /// type. The zones listed say how pawns may use the storage.
    /// </summary>
    public ResourceStorage Storage(string name, Vector3 position, int capacity, ResourceType? only, params ResourceStorageInteractType[] zones)
    {
        var data = new ResourceHolderData { capacity = new(capacity, true) };
        if (only is { } type) data.allowedResourceTypes.Add(type);
        return Stations.Storage<ResourceStorage>(name, position, data, zones);
    }

    public void Fill(ResourceHolder holder, ResourceData data, int count)
    {
        // Each insert is asserted, so a count beyond the free capacity fails here at once. The 0.2
        // seconds afterwards let the items settle before the test looks at them.
        for (var i = 0; i < count; i++) Assert.True(holder.InsertResource(Goods.Spawn(data, holder.transform.position)));
        Run(0.2f);
    }

    public void Run(float seconds) => Stations.Run(seconds);

    public void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += 0.05f)
        {
            // Tested ahead of each step of 0.05 seconds, so a condition that already holds uses no
            // time.
            if (condition()) return;
            Run(0.05f);
        }
        Assert.Fail($"Timed out waiting for: {what}");
    }

    /// <summary>
    /// Each call makes new data with a template of its own, so changes to one worker's data do not
    /// reach another's.
    /// </summary>
    public static PawnData WorkerData()
    {
        var data = new PawnData { name = "WorkerPawn", type = PawnType.Worker };
        PawnTemplates.BuildWorker(data, PawnPhysicsPresets.Walker(1 << PawnScene.GroundLayer, Walkers.WalkerScene.WalkSpeed), PawnScene.PawnLayer);
        return data;
    }

    public static Transform Point(float x, float z) => Walkers.WalkerScene.Point(x, z, "WaitPoint");

    public void Dispose() => Stations.Dispose();
}
