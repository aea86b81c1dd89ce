using Engine.Objects;

namespace UI.Panels;

/// <summary>One tab of the upgrade panel: a button per upgrade type of the player or of the workers.</summary>
public class PlayerUpgradeTab : Behaviour
{
    public PlayerUpgradeTabType tabType;
    public PlayerUpgradeTabButton? tabButton;
    public List<PlayerUpgradeButton> upgradeButtons = new();

    public PlayerUpgradeTabType TabType => tabType;

    public PlayerUpgradePanel? Panel { get; private set; }

    public void Initialize(PlayerUpgradePanel panel)
    {
        Panel = panel;
        foreach (var button in upgradeButtons) button.Initialize(this);
    }

    public void RefreshButtons()
    {
        foreach (var button in upgradeButtons) button.Refresh();
    }

    public void Select(bool selected)
    {
        gameObject.SetActive(selected);
        tabButton?.ShowSelected(selected);
    }
}
