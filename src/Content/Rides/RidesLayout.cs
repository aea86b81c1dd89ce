namespace Content.Rides;

/// <summary>
/// A park's rides area: the site that opens it (none: open from the start), its entrance, the rides the entrance
/// sends visitors to, in rotation order, and its decorations.
/// </summary>
public sealed class RidesLayout
{
    public RidesSite? Site { get; init; }

    public ParkEntranceSpot? Entrance { get; init; }

    public List<RideSpot> Rides { get; init; } = new();

    public List<DecorationSpot> Decorations { get; init; } = new();
}
