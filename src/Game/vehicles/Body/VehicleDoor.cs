namespace Vehicles.Body;

/// <summary>Marks a door of a body.</summary>
public class VehicleDoor : VehicleBodyComponent
{
    protected override void OnSetup()
    {
    }
}
