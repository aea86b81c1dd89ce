namespace Content.Parks.Objectives;

/// <summary>A park's objectives: the main chain in its fixed order and the side objectives beside it.</summary>
public sealed record ObjectivesLayout
{
    public List<ObjectiveSpot> Main { get; init; } = new();

    public List<ObjectiveSpot> Side { get; init; } = new();
}
