using Engine.Events;

namespace Saves.Data.Level;

/// <summary>The choices of the level's vehicle shops, announcing each new choice with the shop key.</summary>
[Serializable]
public sealed class VehicleShopCollectionSaveData : OwnedSaveData
{
    private List<VehicleShopSaveData> shops = new();
    [NonSerialized] private readonly GameEvent<string, string> _onSelectedNewVehicle = new();
    [NonSerialized] private readonly GameEvent<string, string> _onSelectedNewVehicleSkin = new();

    public List<VehicleShopSaveData> Shops => shops;

    /// <summary>Shop key and the new vehicle name.</summary>
    public GameEvent<string, string> OnSelectedNewVehicle => _onSelectedNewVehicle;

    /// <summary>Shop key and the new skin key.</summary>
    public GameEvent<string, string> OnSelectedNewVehicleSkin => _onSelectedNewVehicleSkin;

    public VehicleShopSaveData Get(string shopKey) => shops.Find(s => s.ShopKey == shopKey) ?? Create(shopKey, "");

    /// <summary>The entry of a key; a new one is appended and saved.</summary>
    public VehicleShopSaveData Create(string shopKey, string selectedVehicleName)
    {
        var entry = shops.Find(s => s.ShopKey == shopKey);
        if (entry is not null) return entry;
        entry = new VehicleShopSaveData(shopKey, selectedVehicleName);
        shops.Add(entry);
        TrySave();
        return entry;
    }

    /// <summary>False when that vehicle is already chosen; else records, announces and (when asked) saves the choice.</summary>
    public bool SetSelectedVehicle(string shopKey, string vehicleName, bool save)
    {
        var entry = Get(shopKey);
        if (entry.SelectedVehicleName == vehicleName) return false;
        entry.SelectedVehicleName = vehicleName;
        _onSelectedNewVehicle.Invoke(shopKey, vehicleName);
        if (save) TrySave();
        return true;
    }

    public bool SetVehicleSkin(string shopKey, string skinKey, bool save)
    {
        var entry = Get(shopKey);
        if (entry.SelectedVehicleSkinKey == skinKey) return false;
        entry.SelectedVehicleSkinKey = skinKey;
        _onSelectedNewVehicleSkin.Invoke(shopKey, skinKey);
        if (save) TrySave();
        return true;
    }

    public void Override(VehicleShopSaveData data, bool save)
    {
        var entry = Get(data.ShopKey);
        entry.ShopKey = data.ShopKey;
        entry.SelectedVehicleName = data.SelectedVehicleName;
        entry.SelectedVehicleSkinKey = data.SelectedVehicleSkinKey;
        if (save) TrySave();
    }
}
