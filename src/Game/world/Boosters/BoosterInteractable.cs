using Core.Managers;
using Data.Boosters;
using Engine.Events;
using Pawns;
using UI;
using UI.Boosters;
using World.Interactions;

namespace World.Boosters;

/// <summary>
/// A zone offering a timed player boost: standing in it opens the booster panel with the controls off; the panel
/// tells it whether the boost was accepted. A boost the player's pawn refuses counts as a denial.
/// </summary>
public class BoosterInteractable : TimeInteractable
{
    public const float ReactivateCooldown = 1f;

    internal BoosterUpgradeData upgradeData = new();
    internal GameEvent onClaimedBooster = new();
    internal GameEvent onDeniedBooster = new();

    [NonSerialized] private Player? _player;
    [NonSerialized] private BoosterUpgradePanel? _boosterPanel;
    [NonSerialized] private readonly PanelPawnLock _pawnLock = new();

    public BoosterUpgradeData UpgradeData => upgradeData;

    public GameEvent OnClaimedBooster => onClaimedBooster;

    public GameEvent OnDeniedBooster => onDeniedBooster;

    /// <summary>Whether the player could take the boost now: none of its upgrade type runs on the player.</summary>
    public bool CanClaim => _player is not null && !_player.ContainsBoosterUpgradeType(upgradeData.upgrade.upgradeType);

    public override void Initialize()
    {
        base.Initialize();
        _player = PlayerManager.I?.PlayerInstance;
        _boosterPanel = GameUI.I?.GameplayScreen?.BoosterUpgradePanel;
    }

    /// <summary>Called once by the panel as it closes: true after a granted ad, false when declined.</summary>
    public void OnPanelClosed(bool acceptedBooster)
    {
        if (acceptedBooster && _player is not null && _player.AddBoosterUpgrade(upgradeData)) onClaimedBooster.Invoke();
        else
        {
            ResetCooldown(ReactivateCooldown, null);
            onDeniedBooster.Invoke();
        }
        _pawnLock.Release();
    }

    protected override void InteractionComplete(Pawn pawn)
    {
        _pawnLock.Hold(pawn);
        if (_boosterPanel is null)
        {
            OnPanelClosed(false);
            return;
        }
        _boosterPanel.Setup(this);
        _boosterPanel.Show(false);
    }
}
