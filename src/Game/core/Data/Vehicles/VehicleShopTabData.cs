using Engine.Objects;

namespace Data.Vehicles;

/// <summary>A vehicle shop tab; it carries nothing yet but its name.</summary>
public class VehicleShopTabData : SharedAsset
{
}
