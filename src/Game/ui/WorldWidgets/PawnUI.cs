using Pawns.Components;

namespace UI.WorldWidgets;

/// <summary>The world widget over a pawn. Not built yet: only its place among the pawn's components.</summary>
public class PawnUI : PawnComponent
{
    protected override void OnSetup()
    {
    }
}
