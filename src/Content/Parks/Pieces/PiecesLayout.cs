namespace Content.Parks.Pieces;

/// <summary>A park's small world pieces: decorations scattered around a centre, and reactions to the player's level.</summary>
public sealed record PiecesLayout
{
    public List<ScatterSpot> Scatter { get; init; } = new();

    public List<LevelUpSpot> LevelUps { get; init; } = new();
}
