using System.Numerics;
using Content;
using Content.Parks;
using Data.Pawns;
using Engine.Navigation;
using Engine.Objects;
using Foundation.Builders;
using Pawns;
using Pawns.StateMachine;
using Pawns.Workers;
using World.Storages;
using World.Tables;

namespace Park.Bench;

/// <summary>
/// Workers from the game's cleaner data put to the park's own jobs: cleaners of its tables into its bin, and carriers of
/// its hot dog (or corn) supplies to the stand and of the stand's goods to the food counter. Like the game's own
/// cleaner, each waits at a post by its job: cleaners around the park's cleaner post (else its bin), carriers around
/// the supplies.
/// </summary>
public static class ParkWorkers
{
    // The carriers work the first of these foods whose stand stands in the park: park 2 opens with corn, its hot dog
    // stand behind a site.
    private static readonly string[] Foods = ["Hotdog", "Corn"];
    private const string CleanerPost = "CleanerPost";
    private const float PostSpread = 3f;

    public static void Spawn(int cleaners, int carriers, Random random)
    {
        var data = GameContent.Catalog.Get<PawnData>(GameContent.FoodCourtWorkerPawnName)
            ?? throw new InvalidOperationException("No worker pawn data.");
        var tables = EngineObject.FindObjectsOfType<FoodTable>().ToArray();
        var bin = EngineObject.FindObjectOfType<ResourceTrashBin>() ?? throw new InvalidOperationException("The park has no trash bin.");
        var storages = EngineObject.FindObjectsOfType<ResourceStorage>();
        var food = Array.Find(Foods, f => storages.Exists(s => s.name == f + "StandInput"))
            ?? throw new InvalidOperationException("The park has none of the bench's stands.");
        var pairs = SupplyPairs(storages, food);
        // A park without a cleaner's post has its cleaners wait by the bin.
        var cleanerPost = EngineObject.FindObjectsOfType<Transform>().Find(t => t.name == CleanerPost)?.position ?? bin.transform.position;
        var supplies = Named(storages, food + "Supplies").transform.position;
        for (var i = 0; i < cleaners; i++)
        {
            var post = WaitPoint(cleanerPost, random);
            Build(data, post).SetStateNodes([new WorkerFoodTableNode { isDefaultState = true, targetFoodTables = tables, targetTrashBin = bin, waitPoint = post }]);
        }
        for (var i = 0; i < carriers; i++)
        {
            var post = WaitPoint(supplies, random);
            Build(data, post).SetStateNodes([new WorkerResourceRefillStateNode { isDefaultState = true, storages = pairs, waitPoint = post }]);
        }
    }

    private static PawnStateMachine Build(PawnData data, Transform post) =>
        PawnBuilder.Build(new PawnBuildData(data) { SpawnPosition = post.position }).GetPawnComponent<PawnStateMachine>()
        ?? throw new InvalidOperationException("The worker template has no state machine.");

    private static List<SupplyRefillStorages> SupplyPairs(List<ResourceStorage> storages, string food) =>
        [
            new SupplyRefillStorages { supplyStorage = Named(storages, food + "Supplies"), refillStorage = Named(storages, food + "StandInput") },
            new SupplyRefillStorages { supplyStorage = Named(storages, food + "StandOutput"), refillStorage = Named(storages, food + "Counter") },
        ];

    private static ResourceStorage Named(List<ResourceStorage> storages, string name) =>
        storages.Find(s => s.name == name) ?? throw new InvalidOperationException($"The park has no storage named {name}.");

    // A walkable point a few metres from the anchor, so the workers of one job do not all stand on one spot.
    private static Transform WaitPoint(Vector3 anchor, Random random)
    {
        var offset = new Vector3((random.NextSingle() * 2f - 1f) * PostSpread, 0f, (random.NextSingle() * 2f - 1f) * PostSpread);
        if (!NavigationSystem.TryGetNearestWalkable(anchor + offset, out var position)) position = anchor;
        var point = new GameObject("BenchWorkerPost").transform;
        point.position = position;
        return point;
    }
}
