namespace World.Rides;

/// <summary>Where a ride is in its cycle.</summary>
public enum CarnivalRideState
{
    Waiting = 0,
    Running = 1,
    Completed = 2,
}
