namespace Pawns;

/// <summary>What a pawn is doing with its hands.</summary>
public enum PawnAction
{
    Idle = 0,
    Carrying = 1,
}
