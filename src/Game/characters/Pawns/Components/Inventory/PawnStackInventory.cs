namespace Pawns.Components.Inventory;

/// <summary>The weighted stack a pawn carries on its back. Not built yet: only its place among the pawn's components.</summary>
public class PawnStackInventory : PawnComponent
{
    protected override void OnSetup()
    {
    }
}
