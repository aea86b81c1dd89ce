/*
 * Keeps one shop's choices as plain values; VehicleShopCollectionSaveData finds the entry by shop
 * key, raises the events and saves.
 */
namespace Saves.Data.Level;

/// <summary>The vehicle and skin chosen in one vehicle shop; empty for no choice.</summary>
[Serializable]
public sealed class VehicleShopSaveData
{
    private string shopKey = "";
    private string selectedVehicleName = "";
    private string selectedVehicleSkinKey = "";

    public VehicleShopSaveData(string shopKey, string selectedVehicleName)
    {
        this.shopKey = shopKey;
        this.selectedVehicleName = selectedVehicleName;
    }

    private VehicleShopSaveData()
    {
    }

    /// <summary>
    /// Lookups return the first match, so giving two entries the same key would hide the later one.
    /// </summary>
    public string ShopKey
    {
        get => shopKey;
        set => shopKey = value;
    }

    public string SelectedVehicleName
    {
        get => selectedVehicleName;
        set => selectedVehicleName = value;
    }

    public string SelectedVehicleSkinKey
    {
        get => selectedVehicleSkinKey;
        set => selectedVehicleSkinKey = value;
    }
}
