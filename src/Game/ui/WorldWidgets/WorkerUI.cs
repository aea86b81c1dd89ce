using Pawns;

namespace UI.WorldWidgets;

/// <summary>The widget over a worker; it only knows its worker for now.</summary>
public class WorkerUI : PawnUI
{
    [NonSerialized] private Pawn? _worker;

    public Pawn? Worker => _worker;

    protected override void OnSetup() => _worker = Pawn;
}
