using Pawns;
using World.Interactions;

namespace World.Constructions;

/// <summary>
/// A build site's paying zone: each completed fill pays one part of the price from the pawn's counted goods. When
/// the pawn has nothing left to pay with, a construction offers its chest for what is missing.
/// </summary>
public class ConstructionInteractable : TimeInteractable
{
    [NonSerialized] private IConstruction? _construction;

    public IConstruction? Construction => _construction;

    public void Setup(IConstruction construction) => _construction = construction;

    protected override void InteractionComplete(Pawn pawn)
    {
        if (_construction is null || pawn.ConsumeInventory is not { } inventory) return;
        if (!inventory.TryInsertInConstruction(_construction) && !inventory.Locked && _construction is Construction site) site.ActivateRewardChest();
    }
}
