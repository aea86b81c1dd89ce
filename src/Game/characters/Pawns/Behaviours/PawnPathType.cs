namespace Pawns.Behaviours;

/// <summary>What a path behaviour does at the end of its points.</summary>
public enum PawnPathType
{
    Once = 0,
    Looping = 1,
    PingPong = 2,
}
