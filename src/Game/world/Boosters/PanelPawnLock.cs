using Core.Managers;
using Pawns;

namespace World.Boosters;

/// <summary>
/// The controls taken from the player while a booster zone's panel is open, and given back to the same pawn when
/// it closes.
/// </summary>
public sealed class PanelPawnLock
{
    private Pawn? _lockedPawn;

    public void Hold(Pawn pawn)
    {
        ControlsManager.I?.Toggle(false);
        pawn.Input?.Lock(true);
        _lockedPawn = pawn;
    }

    public void Release()
    {
        ControlsManager.I?.Toggle(true);
        _lockedPawn?.Input?.Lock(false);
        _lockedPawn = null;
    }
}
