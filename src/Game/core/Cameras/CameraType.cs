namespace Core.Cameras;

/// <summary>The roles of the virtual cameras the camera manager switches between.</summary>
public enum CameraType
{
    PlayerGround = 0,
    PlayerVehicle = 1,
    VehicleShopView = 2,
    Focus = 3,
    FocusRide = 4,
    AreaUpgradeView = 5,
    CompassFocus = 6,
    CompassFocusBackup = 7,
}
