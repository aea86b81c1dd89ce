using Pawns.Components;

namespace Pawns.Clients;

/// <summary>The zone a client carries; it does nothing itself and is locked while the client is stuck.</summary>
public class ClientInteractable : PawnInteractable
{
    protected override void OnSetup()
    {
    }

    protected override void PawnEnter(Pawn pawn)
    {
    }

    protected override void PawnStay(Pawn pawn)
    {
    }

    protected override void PawnExit(Pawn pawn)
    {
    }
}
