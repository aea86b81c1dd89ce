using Data.Vehicles;
using Engine.UI;
using UI.Elements;

namespace UI.Screens.VehicleShop;

/// <summary>A tab of one vehicle class, titled with the class's name.</summary>
public class VehicleShopClassTab : TabElement
{
    internal TextLabel? titleText;

    [NonSerialized] private VehicleClassType _vehicleClassType;

    public VehicleClassType VehicleClassType => _vehicleClassType;

    public void SetVehicleClassType(VehicleClassType classType)
    {
        _vehicleClassType = classType;
        if (titleText is not null) titleText.text = classType.ToString();
    }
}
