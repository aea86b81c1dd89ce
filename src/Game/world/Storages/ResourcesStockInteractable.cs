using Pawns;
using World.Interactions;

namespace World.Storages;

/// <summary>A counter's zone: one completed fill gives every holder of the stock, in order, one exchange with the pawn.</summary>
public class ResourcesStockInteractable : TimeInteractable
{
    internal ResourceStorageInteractType interactableType;
    internal ResourcesStock? targetStock;

    public ResourceStorageInteractType InteractableType => interactableType;

    public ResourcesStock? TargetStock => targetStock;

    // The stock's lock is for clients' orders, not for this zone.
    protected override void InteractionComplete(Pawn pawn)
    {
        if (targetStock is null) return;
        foreach (var holder in targetStock.resourceHolders) ResourceStorageInteractable.Exchange(pawn, holder, interactableType);
    }
}
