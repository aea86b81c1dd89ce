namespace Content.Rides;

/// <summary>A park's rides area: its entrance and the rides the entrance sends visitors to, in rotation order.</summary>
public sealed class RidesLayout
{
    public ParkEntranceSpot? Entrance { get; init; }

    public List<RideSpot> Rides { get; } = new();
}
