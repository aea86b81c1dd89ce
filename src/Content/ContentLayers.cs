namespace Content;

/// <summary>The object layers the content puts things on, beside those the game configuration names.</summary>
public static class ContentLayers
{
    /// <summary>Ground, buildings and props: what pawns float on and bump into.</summary>
    public const int Default = 0;

    /// <summary>Characters: kept out of the navigation scan and of each other's ground rays.</summary>
    public const int Pawn = 3;
}
