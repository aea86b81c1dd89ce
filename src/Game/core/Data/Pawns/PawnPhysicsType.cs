namespace Data.Pawns;

/// <summary>Whether a pawn is moved by forces or placed directly.</summary>
public enum PawnPhysicsType
{
    Default = 0,
    Kinematic = 1,
}
