namespace Pawns.Behaviours;

/// <summary>Stands still: the pawn's wish to move is cleared once and left alone.</summary>
public class PawnIdleBehaviour : PawnBehaviour
{
    // A pawn handed this while walking would otherwise keep its last stride for ever.
    public override void Initialize(Pawn pawn)
    {
        base.Initialize(pawn);
        pawn.Input?.SetMagnitude(0f);
    }

    public override void OnUpdate()
    {
    }

    public override void OnDestroy()
    {
    }
}
