namespace World.Rides;

/// <summary>Where a seat is between taking a rider and letting it off.</summary>
public enum CarnivalRideSeatState
{
    Empty = 0,
    Reserved = 1,
    Occupied = 2,
    OccupiedReady = 3,
    WaitingToExit = 4,
}
