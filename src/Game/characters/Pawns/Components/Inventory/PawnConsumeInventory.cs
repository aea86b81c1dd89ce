namespace Pawns.Components.Inventory;

/// <summary>The counted resources (money and the like) a pawn holds. Not built yet: only its place among the pawn's components.</summary>
public class PawnConsumeInventory : PawnComponent
{
    protected override void OnSetup()
    {
    }
}
