using Data.Game;
using Data.Vehicles;
using Engine.Core;
using Engine.Objects;
using Foundation.Pools;
using Saves;

namespace Core.Managers;

/// <summary>The level scene's holder of the game configuration and of the object pools by type.</summary>
public class AssetManager : Behaviour
{
    private static readonly InstanceSlot<AssetManager> Slot = new();

    internal GameConfig? config;
    [NonSerialized] private Dictionary<ObjectPoolType, ObjectPool> _objectPools = new();

    public static AssetManager? I => Slot.Instance;

    public GameConfig? Config => config;

    public Dictionary<ObjectPoolType, ObjectPool> ObjectPools
    {
        get => _objectPools;
        set => _objectPools = value;
    }

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) Destroy(gameObject);
    }

    protected override void OnDestroy() => Slot.Release(this);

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

    /// <summary>The vehicle chosen in a level vehicle shop, or null; asking about a new shop records it with no choice.</summary>
    public VehicleBuildData? GetLevelVehicleShopSelectedVehicle(string shopKey)
    {
        var shop = SaveManager.I?.Level?.VehicleShops.Get(shopKey);
        if (shop is null || string.IsNullOrEmpty(shop.SelectedVehicleName)) return null;
        return config?.allVehiclesCollection?.GetVehicleByName(shop.SelectedVehicleName);
    }
}
