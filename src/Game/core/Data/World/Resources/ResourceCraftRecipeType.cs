namespace Data.World.Resources;

/// <summary>Whether a recipe crafts by itself or while a pawn works the station.</summary>
public enum ResourceCraftRecipeType
{
    Automatic = 0,
    Manual = 1,
}
