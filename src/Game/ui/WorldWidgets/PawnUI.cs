using Pawns.Components;

namespace UI.WorldWidgets;

/// <summary>The world widget over a pawn; each kind of pawn carries the variant that shows what it needs.</summary>
public class PawnUI : PawnComponent
{
    protected override void OnSetup()
    {
    }
}
