namespace Data.Pawns;

/// <summary>An extra piece a figure carries on its body.</summary>
public enum PawnAccessoryType
{
    None = 0,
    Backpack = 1,
    Glasses = 2,
    Scarf = 3,
    Cape = 4,
    Apron = 5,
}
