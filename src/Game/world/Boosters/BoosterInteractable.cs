using Core.Managers;
using Data.Boosters;
using Engine.Events;
using Pawns;
using UI;
using UI.Boosters;

namespace World.Boosters;

/// <summary>
/// A zone offering a timed player boost: standing in it opens the booster panel with the controls off; the panel
/// tells it whether the boost was accepted. A boost the player's pawn refuses counts as a denial.
/// </summary>
public class BoosterInteractable : BoosterPanelInteractable
{
    internal BoosterUpgradeData upgradeData = new();
    internal GameEvent onClaimedBooster = new();
    internal GameEvent onDeniedBooster = new();

    [NonSerialized] private Player? _player;
    [NonSerialized] private BoosterUpgradePanel? _boosterPanel;

    public BoosterUpgradeData UpgradeData => upgradeData;

    public GameEvent OnClaimedBooster => onClaimedBooster;

    public GameEvent OnDeniedBooster => onDeniedBooster;

    /// <summary>Whether the player could take the boost now: none of its upgrade type runs on the player.</summary>
    public bool CanClaim => _player is not null && !_player.ContainsBoosterUpgradeType(upgradeData.upgrade.upgradeType);

    protected override GameEvent Claimed => onClaimedBooster;

    protected override GameEvent Denied => onDeniedBooster;

    public override void Initialize()
    {
        base.Initialize();
        _player = PlayerManager.I?.PlayerInstance;
        _boosterPanel = GameUI.I?.GameplayScreen?.BoosterUpgradePanel;
    }

    protected override bool Claim() => _player is not null && _player.AddBoosterUpgrade(upgradeData);

    protected override bool OpenPanel()
    {
        if (_boosterPanel is null) return false;
        _boosterPanel.Setup(this);
        _boosterPanel.Show(false);
        return true;
    }
}
