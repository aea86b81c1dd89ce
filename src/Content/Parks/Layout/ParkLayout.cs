using System.Numerics;

namespace Content.Parks.Layout;

/// <summary>Everything a park's ground shows, as data: the builder turns it into scene objects.</summary>
public sealed class ParkLayout
{
    public required string Name { get; init; }

    /// <summary>Centre of the park's own lawn, on the ground.</summary>
    public required Vector3 Center { get; init; }

    /// <summary>Width (x) and depth (z) of the park's lawn; the fields around it reach further.</summary>
    public required Vector2 Size { get; init; }

    public List<PathStrip> Paths { get; init; } = new();

    /// <summary>Paved floors, each drawn over the ones before it.</summary>
    public List<PavedArea> Areas { get; init; } = new();

    public List<BuildingSpot> Buildings { get; init; } = new();

    public List<GateSpot> Gates { get; init; } = new();

    public List<FenceRun> Fences { get; init; } = new();

    public List<PropSpot> Props { get; init; } = new();

    public List<AnchorSpot> Anchors { get; init; } = new();

    /// <summary>Names of the anchors that get a timed zone.</summary>
    public List<string> TimedZones { get; init; } = new();

    /// <summary>Places where what stands between the camera and the player fades.</summary>
    public List<TransparencySpot> TransparencyZones { get; init; } = new();
}
