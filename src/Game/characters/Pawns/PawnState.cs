namespace Pawns;

/// <summary>Life state of a pawn.</summary>
public enum PawnState
{
    Alive = 0,
    Dead = 1,
}
