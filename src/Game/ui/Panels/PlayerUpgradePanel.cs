using Engine.Objects;
using World.Interactions;

namespace UI.Panels;

/// <summary>
/// The panel where the player buys upgrades. Incomplete: it knows its pad and whether it is shown; the upgrade
/// cards, prices and closing join when the panel is made.
/// </summary>
public class PlayerUpgradePanel : Behaviour
{
    [NonSerialized] private PlayerUpgradeInteractable? _interactable;
    [NonSerialized] private bool _shown;

    public PlayerUpgradeInteractable? Interactable => _interactable;

    public bool Shown => _shown;

    public void Initialize(PlayerUpgradeInteractable interactable) => _interactable = interactable;

    public void Show(bool forceShow) => _shown = true;
}
