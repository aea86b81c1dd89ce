namespace World.Rides;

/// <summary>The ride the scenes use: all its motion comes from the scene's motion scripts.</summary>
public class SimpleCarnivalRide : CarnivalRide
{
    protected override void OnInitialized()
    {
    }

    protected override void OnRideStarted()
    {
    }

    protected override void OnRideFinished()
    {
    }
}
