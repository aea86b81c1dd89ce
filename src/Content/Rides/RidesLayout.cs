namespace Content.Rides;

/// <summary>
/// A park's rides area: the site that opens it (none: open from the start), its entrance, the rides the entrance
/// sends visitors to, in rotation order, its decorations and its rides' maintenance.
/// </summary>
public sealed class RidesLayout
{
    public RidesSite? Site { get; init; }

    public ParkEntranceSpot? Entrance { get; init; }

    public List<RideSpot> Rides { get; init; } = new();

    public List<DecorationSpot> Decorations { get; init; } = new();

    /// <summary>Wear and repair of every ride of the area; none: rides never wear.</summary>
    public RideMaintenance? Maintenance { get; init; }
}
