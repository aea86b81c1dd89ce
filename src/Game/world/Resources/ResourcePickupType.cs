namespace World.Resources;

/// <summary>How a pawn takes a pickup: counted and gone, or carried on its stack.</summary>
public enum ResourcePickupType
{
    Consumable = 0,
    Stack = 1,
}
