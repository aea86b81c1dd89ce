namespace Pawns.Components;

/// <summary>What a pawn is doing with its hands; the skin plays the matching animation.</summary>
public enum PawnAction
{
    Idle = 0,
    Carrying = 1,
}
