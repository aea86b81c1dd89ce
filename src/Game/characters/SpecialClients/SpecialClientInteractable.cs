using Pawns.Components;

namespace Pawns.SpecialClients;

/// <summary>
/// The special client's reach: while a pawn stands in it, the topmost carried item of a wanted type moves from that
/// pawn's stack to the client's, one at a time. An item leaves the visitor only when the client can take it, so
/// nothing is dropped into the world uncounted.
/// </summary>
public class SpecialClientInteractable : PawnInteractable
{
    [NonSerialized] private SpecialClientOrderHandler? _orderHandler;

    protected override void OnSetup() => _orderHandler = Pawn.GetPawnComponent<SpecialClientOrderHandler>();

    protected override void PawnEnter(Pawn pawn)
    {
    }

    protected override void PawnExit(Pawn pawn)
    {
    }

    protected override void PawnStay(Pawn pawn)
    {
        if (_orderHandler is not { } handler || Pawn.StackInventory is not { Locked: false } || pawn.StackInventory is not { } visitor) return;
        if (handler.Order is null || handler.IsProgressesCompleted()) return;
        foreach (var type in handler.GetOrderRequiredResources())
        {
            if (visitor.GetResourceByType(type) is not { } item) continue;
            if (handler.Wants(item) && visitor.DropResource(item)) item.OnTryPickup(Pawn);
            return;
        }
    }
}
