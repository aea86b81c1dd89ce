using Core.Managers;
using Engine.Events;
using Pawns;
using World.Interactions;

namespace World.Boosters;

/// <summary>
/// A booster zone whose completion opens its panel with the player's controls off. The panel answers once as it
/// closes; the controls go back to the pawn they were taken from, and a declined offer is made again after a second.
/// </summary>
public abstract class BoosterPanelInteractable : TimeInteractable
{
    public const float ReactivateCooldown = 1f;

    [NonSerialized] private Pawn? _lockedPawn;

    /// <summary>Raised when the boost was given.</summary>
    protected abstract GameEvent Claimed { get; }

    /// <summary>Raised when the offer was declined, or the boost could not be given.</summary>
    protected abstract GameEvent Denied { get; }

    /// <summary>Whether a denied offer is made again after <see cref="ReactivateCooldown"/>.</summary>
    protected virtual bool ReofferAfterDenial => true;

    /// <summary>Called once by the panel as it closes: true after the boost was paid for, false when declined.</summary>
    public void OnPanelClosed(bool acceptedBooster)
    {
        if (acceptedBooster && Claim()) Claimed.Invoke();
        else
        {
            if (ReofferAfterDenial) ResetCooldown(ReactivateCooldown, null);
            Denied.Invoke();
        }
        ControlsManager.I?.Toggle(true);
        _lockedPawn?.Input?.Lock(false);
        _lockedPawn = null;
    }

    /// <summary>Gives the boost; false when it could not be given.</summary>
    protected abstract bool Claim();

    /// <summary>Sets the panel up with this zone and shows it; false when there is no panel.</summary>
    protected abstract bool OpenPanel();

    protected override void InteractionComplete(Pawn pawn)
    {
        ControlsManager.I?.Toggle(false);
        pawn.Input?.Lock(true);
        _lockedPawn = pawn;
        if (!OpenPanel()) OnPanelClosed(false);
    }
}
