namespace Content.Parks.Layout;

/// <summary>The shared props a layout can place.</summary>
public enum PropKind
{
    RoundTree = 0,
    Pine = 1,
    Bush = 2,
    Lamp = 3,
    Bench = 4,
    Booth = 5,
    Crates = 6,
    FlowerBed = 7,
    Fountain = 8,
    Carousel = 9,
}
