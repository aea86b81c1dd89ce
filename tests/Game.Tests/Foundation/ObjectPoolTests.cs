/*
 * Checks how an ObjectPool fills, lends and takes back its objects, and how it registers itself by
 * type with the AssetManager. Each test opens a HeadlessHost, then adds an AssetManager, then
 * builds pools through MakePool, in that order, because a pool looks for its registry as it comes
 * alive. Busyable is the pooled type in all of them, so that a free object can be made to refuse a
 * request.
 */
using Core.Managers;
using Engine.Core;
using Engine.Objects;
using Foundation.Pools;
using Game.Tests.Support;

namespace Game.Tests.Foundation;

public class ObjectPoolTests
{
    /// <summary>A pooled object whose readiness a test can hold back.</summary>
    private sealed class Busyable : BasePoolObject
    {
        /// <summary>
        /// While true, IsReady is false even if the base class would report the object as free, so
        /// a request has to pass over it.
        /// </summary>
        public bool busy;

        public override bool IsReady => base.IsReady && !busy;
    }

    /// <summary>
    /// Builds a live pool. With manual false it is already filled and, for a type other than None,
    /// offered to the AssetManager on return; with manual true it stays empty.
    /// </summary>
    private static ObjectPool MakePool(ObjectPoolType type, int size = 10, bool manual = false, BasePoolObject? template = null)
    {
        var templateRoot = GameObject.CreateTemplate("pooled");
        var prefab = template ?? templateRoot.AddComponent<Busyable>();
        var go = new GameObject($"pool {type}");
        // The object is switched off while the fields are set, so the pool starts up at
        // SetActive(true) with its type, size and prefab in place.
        go.SetActive(false);
        var pool = go.AddComponent<ObjectPool>();
        pool.poolType = type;
        pool.poolSize = size;
        pool.initializeManually = manual;
        pool.prefab = prefab;
        go.SetActive(true);
        return pool;
    }

    private static AssetManager MakeAssetManager() => new GameObject("assets").AddComponent<AssetManager>();

    [Fact]
    public void A_full_pool_hands_out_its_size_then_nothing_and_takes_returns_at_the_back()
    {
        using var host = new HeadlessHost();
        MakeAssetManager();
        var pool = MakePool(ObjectPoolType.WorldAudioSources);

        var handed = Enumerable.Range(0, 10).Select(_ => pool.GetReadyPoolObject<Busyable>()).ToList();
        Assert.All(handed, o => Assert.NotNull(o));
        Assert.Equal(10, handed.Distinct().Count());
        // All ten are out, so the eleventh request gets null; the pool does not grow.
        Assert.Null(pool.GetReadyPoolObject<Busyable>());

        handed[3]!.Activate();
        Assert.True(handed[3]!.gameObject.activeSelf);
        Assert.False(handed[3]!.IsReady);
        handed[3]!.ReturnToPool();
        handed[5]!.ReturnToPool();
        Assert.False(handed[3]!.gameObject.activeSelf);
        Assert.Same(pool.transform, handed[3]!.transform.parent);
        // Number 3 went back before number 5 and comes out before it: returns queue up in order.
        Assert.Same(handed[3], pool.GetReadyPoolObject<Busyable>());
        Assert.Same(handed[5], pool.GetReadyPoolObject<Busyable>());
        Assert.True(AssetManager.I!.GetObjectPoolByType(ObjectPoolType.WorldAudioSources, out var registered));
        Assert.Same(pool, registered);
    }

    [Fact]
    public void Objects_that_are_not_ready_destroyed_or_returned_twice_do_not_spoil_the_pool()
    {
        using var host = new HeadlessHost();
        MakeAssetManager();
        var pool = MakePool(ObjectPoolType.WorldAudioSources, size: 3);
        var free = pool.FreeObjects.Cast<Busyable>().ToList();
        free[0].busy = true;
        EngineObject.Destroy(free[1].gameObject);

        Assert.Same(free[2], pool.GetReadyPoolObject<Busyable>()); // skips the busy and the destroyed one
        free[2].ReturnToPool();
        // The second return must not queue the object again, or the last request below would hand
        // it out twice instead of giving null.
        free[2].ReturnToPool();
        Assert.Same(free[2], pool.GetReadyPoolObject<Busyable>());
        Assert.Null(pool.GetReadyPoolObject<Busyable>());
    }

    [Fact]
    public void Pools_register_by_type_and_the_first_of_a_type_wins()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var assets = MakeAssetManager();
        var none = MakePool(ObjectPoolType.None, size: 2);
        var manual = MakePool(ObjectPoolType.WorldAudioSources, manual: true);
        // A manual pool is neither filled nor registered, so it does not claim its type; a pool of
        // type None is filled but stays out of the registry, without a warning.
        Assert.Empty(manual.FreeObjects);
        Assert.Empty(assets.ObjectPools);
        Assert.Equal(2, none.FreeObjects.Count);
        Assert.Empty(log.Warnings);

        var first = MakePool(ObjectPoolType.WorldAudioSources, size: 1);
        MakePool(ObjectPoolType.WorldAudioSources, size: 1);

        Assert.Equal(["Pool with type WorldAudioSources already exists! [pool WorldAudioSources]"], log.Warnings);
        Assert.True(assets.GetObjectPoolByType(ObjectPoolType.WorldAudioSources, out var registered));
        Assert.Same(first, registered);
        Assert.False(assets.GetObjectPoolByType(ObjectPoolType.None, out _));
    }
}
