using Pawns;
using World.Interactions;
using World.Resources;

namespace World.Storages.CraftStation;

/// <summary>
/// A craft station's zone: a completed fill hands the pawn a waiting product (stack products to its stack, counted
/// ones to its counted goods) or, when none waits, takes ingredients from it, its stack first.
/// </summary>
public class CraftStationInteractable : TimeInteractable
{
    internal ResourceCraftStation? craftStation;

    public ResourceCraftStation? CraftStation => craftStation;

    protected override void InteractionComplete(Pawn pawn)
    {
        if (craftStation is null) return;
        if (craftStation.GetStoredActiveRecipeOutputResource() is { } product)
        {
            var type = product.Data.type;
            if (product.Type == ResourcePickupType.Stack) pawn.StackInventory?.TryWithdrawFromResourceHolderByType(craftStation, type);
            else pawn.ConsumeInventory?.TryWithdrawFromResourceHolderByType(craftStation, type);
            return;
        }
        if (pawn.StackInventory?.TryInsertInResourceHolder(craftStation) != true) pawn.ConsumeInventory?.TryInsertInResourceHolder(craftStation);
    }
}
