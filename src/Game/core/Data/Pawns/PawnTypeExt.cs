namespace Data.Pawns;

/// <summary>The mask test of places that accept pawns.</summary>
public static class PawnTypeExt
{
    /// <summary>True when the mask is set and holds every bit of <paramref name="pawnType"/>.</summary>
    public static bool Accepts(this PawnType mask, PawnType pawnType) => mask != 0 && (pawnType & ~mask) == 0;
}
