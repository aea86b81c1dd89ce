namespace Data.Pawns;

/// <summary>What a figure wears on its head over its hair.</summary>
public enum PawnHeadwearType
{
    None = 0,
    Cap = 1,
    TopHat = 2,
    ChefHat = 3,
    Crown = 4,
    Helmet = 5,
    Bow = 6,
}
