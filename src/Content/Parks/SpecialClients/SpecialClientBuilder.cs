/*
 * Turns one SpecialClientLayout into live objects under the park's root. Build makes the spawner
 * and fills it from three helpers: Queue for the waiting place, Exit for the way out, and the
 * storage template for the money pile. Data resolves the layout's asset names through the catalog.
 * The spawner's object is switched on only after its fields are set, so new fields belong before
 * that last step.
 */
using Content.Stations;
using Core.Config;
using Data.Pawns;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Mathematics;
using Engine.Objects;
using Foundation.Values;
using World.Paths;
using World.Queues;
using World.Spawners;
using World.Storages;

namespace Content.Parks.SpecialClients;

/// <summary>Builds a park's special client spawner under the level's root: its queue of one, its money pile and its way out.</summary>
public sealed class SpecialClientBuilder(ConfigCatalog catalog, BuiltPark park, int layer, TimeInteractableData? timing)
{
    private Transform Root => park.Root.transform;

    public void Build(SpecialClientLayout layout)
    {
        var root = new GameObject("SpecialClientSpawner");
        // Kept inactive while the fields below are filled, so the spawner does not start with its
        // queue, path or storage still unset.
        root.SetActive(false);
        root.transform.SetParent(Root, false);
        // Assigned as a world position after parenting, so the layout's coordinates are the
        // level's and not offsets from the root.
        root.transform.position = layout.Spawner;
        var spawner = root.AddComponent<SpecialClientSpawner>();
        spawner.pawnData = Data<PawnData>(layout.ClientData);
        spawner.spawnDelay = layout.SpawnDelay;
        spawner.queue = Queue(layout);
        spawner.exitPath = Exit(layout);
        spawner.moneyStorage = StorageTemplates.CreateStorage<ResourceStorage>("SpecialClientMoney", layout.MoneyPile,
            Data<ResourceHolderData>(layout.MoneyPileData), layer, timing, ResourceStorageInteractType.Withdraw);
        // The true keeps the pile at its world place while it moves under the root.
        spawner.moneyStorage.transform.SetParent(Root, true);
        root.SetActive(true);
    }

    private PawnQueue Queue(SpecialClientLayout layout)
    {
        var queue = new GameObject("SpecialClientQueue").AddComponent<PawnQueue>();
        queue.transform.SetParent(Root, false);
        var front = new GameObject("SpecialClientQueueFront").transform;
        front.SetParent(Root, false);
        front.position = layout.QueueFront;
        front.rotation = Rotation.LookRotation(layout.QueueDirection, System.Numerics.Vector3.UnitY);
        queue.startPointTransform = front;
        queue.positionType = PawnQueuePositionType.Auto;
        // One place only, so no line forms behind the front point.
        queue.queueSize = new Optional<int>(1);
        return queue;
    }

    private PawnPath Exit(SpecialClientLayout layout)
    {
        var path = new GameObject("SpecialClientExit").AddComponent<PawnPath>();
        path.transform.SetParent(Root, false);
        // One point is made per layout entry, in the same order, which is the order of the path.
        // The points hang under the park's root, not under the path object.
        path.path = Array.ConvertAll(layout.Exit, p =>
        {
            var point = new GameObject("SpecialClientExitPoint").transform;
            point.SetParent(Root, false);
            point.position = p;
            return point;
        });
        return path;
    }

    private T Data<T>(string name) where T : SharedAsset =>
        catalog.Get<T>(name) ?? throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}' in the config.");
}
