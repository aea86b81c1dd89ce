namespace Vehicles;

/// <summary>The one kind of vehicle: a car on spring wheels.</summary>
public class Car : Vehicle
{
    protected override void OnInitialized()
    {
    }
}
