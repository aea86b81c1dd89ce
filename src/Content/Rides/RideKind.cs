namespace Content.Rides;

/// <summary>How a ride moves, and so which motion script and model it gets.</summary>
public enum RideKind
{
    /// <summary>A merry-go-round turned by curves.</summary>
    Carousel = 0,
    DropTower = 1,

    /// <summary>A chair swing: a crown that turns with its swings tilting out.</summary>
    Swing = 2,

    /// <summary>A Ferris wheel turned by a rotator while its controller times the run.</summary>
    FerrisWheel = 3,

    /// <summary>Carts that run once round a track.</summary>
    Coaster = 4,
}
