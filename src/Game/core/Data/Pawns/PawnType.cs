namespace Data.Pawns;

/// <summary>The kind of a pawn, one bit each; places that accept pawns hold a mask of them.</summary>
[Flags]
public enum PawnType
{
    Default = 1,
    Player = 2,
    Client = 4,
    Worker = 8,
    SpecialClient = 16,
}
