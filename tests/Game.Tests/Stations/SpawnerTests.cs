/*
 * Exercises three kinds of resource spawner: one that refills a storage, one that breaks and needs
 * repair, and one that scatters pickups around itself. Spawners are assembled on an inactive
 * object and switched on only when their fields are set, so they never run half configured.
 * Automatic spawning is driven by scene time, while the scatter test calls `Spawn` itself. Counts
 * come from the spawners' own events.
 */
using System.Numerics;
using Core.EventHub;
using Data.Animations;
using Data.World.Resources;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using World.Interactions;
using World.Pickups;
using World.Spawners;
using World.Storages;

namespace Game.Tests.Stations;

public class SpawnerTests
{
    private static T Spawner<T>(StationScene scene, ResourceData resource, ResourceHolder? target, float cooldown,
        ResourceSpawnerType type = ResourceSpawnerType.Automatic) where T : ResourceSpawner, new()
    {
        var go = new GameObject("Source");
        // The object stays inactive until the test activates it, which leaves room to set further
        // fields, such as the repair zone, before the spawner runs.
        go.SetActive(false);
        var spawner = go.AddComponent<T>();
        spawner.data = new ResourceSpawnerData { resource = resource, automaticSpawnCooldown = cooldown, spawnerType = type };
        spawner.targetResourceHolder = target;
        return spawner;
    }

    [Fact]
    public void A_supply_source_refills_its_storage_and_waits_while_it_is_full()
    {
        using var scene = new StationScene();
        var storage = scene.Storage("Supplies", Vector3.Zero, 3);
        var spawner = Spawner<ResourceSpawner>(scene, scene.Goods.Supply, storage, 1f);
        spawner.gameObject.SetActive(true);
        var spawned = 0;
        spawner.onSpawnedResource.AddListener(() => spawned++);

        scene.Run(3.5f);
        Assert.Equal(3, storage.StoredResourcesCount);
        // Two more seconds would allow two more spawns, but the full storage holds them back and
        // the count stays at 3.
        scene.Run(2f);
        Assert.Equal(3, spawned);

        Assert.True(storage.WithdrawResource(ResourceType.SuplyHotdog, out var taken));
        EngineObject.Destroy(taken!.gameObject);
        // The refill is not immediate: after 0.5 seconds the gap is still open, and after 1.1
        // seconds in total the one second cooldown has passed and it is closed.
        scene.Run(0.5f);
        Assert.Equal(2, storage.StoredResourcesCount);
        scene.Run(0.6f);
        Assert.Equal(3, storage.StoredResourcesCount);
        Assert.All(storage.StoredResources, r => Assert.Same(storage, r.ResourceHolder));
    }

    [Fact]
    public void A_repairable_source_breaks_after_its_spawns_and_runs_again_once_repaired()
    {
        using var scene = new StationScene();
        var spawner = Spawner<ResourceRepairableSpawner>(scene, scene.Goods.Supply, null, 0.05f);
        var repair = new GameObject("Repair").AddComponent<TimeInteractable>();
        // Manual readiness means the zone does not open by itself; it is Ready while the spawner
        // is broken and Unready again after the repair.
        repair.overrideData = new(new Data.World.Interactions.TimeInteractableData { interactionReadyType = TimeInteractReadyType.Manual });
        spawner.repairInteractable = repair;
        spawner.gameObject.SetActive(true);
        var spawned = 0;
        var broken = 0;
        spawner.onSpawnedResource.AddListener(() => spawned++);
        spawner.onBroken.AddListener(() => broken++);

        scene.Run(2f);
        // At 0.05 seconds per spawn, two seconds would give about 40, so stopping at exactly 20
        // shows the break and not the end of the run.
        Assert.Equal(20, spawned);
        Assert.True(spawner.IsBroken());
        Assert.Equal(1, broken);
        Assert.Equal(TimeInteractState.Ready, repair.State);
        // Being broken stops only the automatic spawns; a manual one still goes through and raises
        // the same event.
        spawner.ManualSpawn();
        Assert.Equal(21, spawned);

        repair.Complete(true);
        Assert.False(spawner.IsBroken());
        Assert.True(spawner.CanSpawn);
        Assert.Equal(TimeInteractState.Unready, repair.State);
        scene.Run(0.2f);
        Assert.True(spawned > 21);
    }

    [Fact]
    public void A_scatter_spawner_throws_onto_its_ring_and_does_nothing_while_locked()
    {
        using var scene = new StationScene();
        // A fixed seed makes the random landing points the same on each run.
        SharedRandom.InitState(7);
        var go = new GameObject("Litter");
        go.SetActive(false);
        go.transform.position = new Vector3(3f, 0f, 4f);
        var spawner = go.AddComponent<RadiusAnimatedResourceSpawner>();
        spawner.randomResources = [scene.Goods.Trash];
        spawner.moveAnimationData = new MoveAnimationData { duration = 0.1f, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
        spawner.locked = true;
        var pickups = new List<ResourcePickup>();
        spawner.onResourceSpawned.AddListener(pickups.Add);
        go.SetActive(true);
        scene.Goods.Host.RunFrame();
        spawner.Spawn(3);
        Assert.Empty(pickups);

        // The lock has to hold after the game reports itself initialized as well; only
        // `ToggleLock(false)` lifts it.
        Events.World.OnGameInitialized.Invoke();
        spawner.Spawn(2);
        Assert.Empty(pickups);
        spawner.ToggleLock(false);
        spawner.Spawn(20);
        // Longer than the 0.1 second throw, so positions are measured at rest and not in flight.
        scene.Run(0.3f);
        Assert.Equal(20, pickups.Count);
        // The offset can be off on both axes at once, so the largest error is the diagonal of the
        // two jitters. The ring's limits are widened by that length on both sides.
        var jitter = new Vector2(RadiusAnimatedResourceSpawner.JitterX, RadiusAnimatedResourceSpawner.JitterZ).Length();
        Assert.All(pickups, p =>
        {
            var offset = p.transform.position - go.transform.position;
            var distance = new Vector2(offset.X, offset.Z).Length();
            Assert.InRange(distance, spawner.radiusFrom - jitter, spawner.radiusTo + jitter);
            Assert.Equal(0f, offset.Y, 4);
        });

        var tray = scene.Storage("Tray", new Vector3(-10f, 0f, 0f));
        spawner.resourceStorage = tray;
        spawner.Spawn(1);
        // With a storage set, the newest pickup goes into it instead of onto the ring.
        Assert.Same(tray, pickups[^1].ResourceHolder);
    }
}
