using Core.Managers;
using Pawns;
using UI;
using UI.Panels;

namespace World.Interactions;

/// <summary>
/// The pad that opens the player-upgrade panel once the player has stood in it. Only the player opens it:
/// a worker or client filling it changes nothing. Controls stay off until the panel closes.
/// </summary>
public class PlayerUpgradeInteractable : TimeInteractable
{
    public const float ReactivateCooldown = 1f;

    [NonSerialized] private PlayerUpgradePanel? _panel;

    public PlayerUpgradePanel? Panel => _panel;

    public override void Initialize()
    {
        base.Initialize();
        _panel = GameUI.I?.GameplayScreen?.GetComponentInChildren<PlayerUpgradePanel>(includeInactive: true);
        _panel?.Initialize(this);
    }

    /// <summary>Called by the panel when it closes: the pad comes back after a second and the player walks again.</summary>
    public void OnPanelClosed()
    {
        ResetCooldown(ReactivateCooldown, null);
        ControlsManager.I?.Toggle(true);
        PlayerManager.I?.PlayerInstance?.Input?.Lock(false);
    }

    protected override void InteractionComplete(Pawn pawn)
    {
        if (!pawn.IsPlayer) return;
        ControlsManager.I?.Toggle(false);
        pawn.Input?.Lock(true);
        _panel?.Show(false);
    }
}
