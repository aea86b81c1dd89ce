using Core.EventHub;
using Core.Managers;
using Data.Vehicles;
using Foundation.Values;
using Saves;
using Vehicles.Shop;

namespace Vehicles.Spawners;

/// <summary>
/// Builds the player's car of the level: the vehicle chosen for its shop key in the level save, with the chosen skin,
/// rebuilt or reskinned whenever the shop changes that choice. While locked it keeps no car. On a fresh save there is no
/// choice, and so no car.
/// </summary>
public class PlayerLevelVehicleSpawner : VehicleSpawner
{
    internal bool locked;
    internal Optional<VehicleShopHandler> shopHandler = new(null, false);
    internal bool lockOnInitialize;

    public Vehicle? SaveSelectedVehicle { get; private set; }

    public bool Locked => locked;

    public string ShopKey => shopHandler.Enabled ? shopHandler.Value.ShopKey : VehicleShopHandler.DefaultShopKey;

    public override void Initialize()
    {
        if (lockOnInitialize && !locked) Lock(true);
        Events.World.OnPlayerSelectedShopVehicle.AddListener(OnNewVehicleSelected);
        Events.World.OnPlayerSelectedShopVehicleSkin.AddListener(OnNewVehicleSkinSelected);
        base.Initialize();
    }

    /// <summary>Builds the saved choice in place of the current car; locked or without a choice, only the old car goes.</summary>
    public override void Spawn()
    {
        vehicleData = AssetManager.I?.GetLevelVehicleShopSelectedVehicle(ShopKey);
        DestroySelectedVehicle();
        if (!locked && vehicleData is not null) SpawnVehicle(vehicleData);
    }

    public void Lock(bool destroySelectedVehicle)
    {
        if (locked) return;
        locked = true;
        if (destroySelectedVehicle) DestroySelectedVehicle();
    }

    public void Unlock(bool spawnSelectedVehicle)
    {
        if (!locked) return;
        locked = false;
        if (spawnSelectedVehicle) Spawn();
    }

    public void DestroySelectedVehicle()
    {
        if (Exists(SaveSelectedVehicle)) SaveSelectedVehicle!.Despawn();
        SaveSelectedVehicle = null;
    }

    protected override void OnSpawned(Vehicle vehicle)
    {
        DestroySelectedVehicle();
        SaveSelectedVehicle = vehicle;
        if (vehicle.BuildData?.Skins is not { } skins || SaveManager.I?.Level is not { } level) return;
        var skin = skins.GetSkinByKey(level.VehicleShops.Get(ShopKey).SelectedVehicleSkinKey);
        if (skin is not null) vehicle.SetSkin(skin, false);
    }

    private void OnNewVehicleSelected(string shopKey, VehicleBuildData vehicle)
    {
        if (shopKey == ShopKey) Spawn();
    }

    private void OnNewVehicleSkinSelected(string shopKey, VehicleBuildSkinData skin)
    {
        if (shopKey == ShopKey && Exists(SaveSelectedVehicle)) SaveSelectedVehicle!.SetSkin(skin, false);
    }
}
