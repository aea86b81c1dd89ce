using Engine.Core;
using Engine.Objects;
using Foundation.Pools;

namespace Core.Managers;

/// <summary>The level scene's holder of the game configuration and of the object pools by type.</summary>
public class AssetManager : Behaviour
{
    private static readonly InstanceSlot<AssetManager> Slot = new();

    public static AssetManager? I => Slot.Instance;

    [NonSerialized] private Dictionary<ObjectPoolType, ObjectPool> _objectPools = new();

    public Dictionary<ObjectPoolType, ObjectPool> ObjectPools
    {
        get => _objectPools;
        set => _objectPools = value;
    }

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    /// <summary>Registers a pool under its type; the first pool of a type wins and type None is never registered.</summary>
    public bool AddObjectPool(ObjectPool pool)
    {
        if (pool.PoolType == ObjectPoolType.None) return false;
        if (_objectPools.ContainsKey(pool.PoolType))
        {
            Log.Warning("Pool with type " + pool.PoolType + " already exists!", pool);
            return false;
        }
        _objectPools.Add(pool.PoolType, pool);
        return true;
    }

    public bool GetObjectPoolByType(ObjectPoolType type, out ObjectPool pool) => _objectPools.TryGetValue(type, out pool!);
}
