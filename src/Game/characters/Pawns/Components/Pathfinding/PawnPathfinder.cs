namespace Pawns.Components.Pathfinding;

/// <summary>The pawn's access to path finding. Not built yet: only its place among the pawn's components.</summary>
public class PawnPathfinder : PawnComponent
{
    protected override void OnSetup()
    {
    }
}
