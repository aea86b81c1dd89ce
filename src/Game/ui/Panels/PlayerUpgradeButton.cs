using Core.Managers;
using Data.Pawns;
using Data.World.Resources;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Saves;
using World.Workers;

namespace UI.Panels;

/// <summary>
/// Buys the next stage of one upgrade type for the player or for the level's workers: shows its title, the level
/// reached and the money price of the next stage, and takes the money itself.
/// </summary>
public class PlayerUpgradeButton : Behaviour
{
    public PlayerUpgradeType upgradeType;
    public TextLabel? titleText;
    public TextLabel? priceText;
    public TextLabel? levelText;
    public Button? button;
    public Image? priceLabelImage;
    public Color activeLabelColor = Color.white;
    public Color inactiveLabelColor = Color.gray;

    [NonSerialized] private PlayerUpgradeTab? _tab;
    [NonSerialized] private PlayerUpgradeData? _upgradeData;

    public PlayerUpgradeTab? Tab => _tab;

    /// <summary>Takes the tab's table and writes the title; a type without a title stops the panel's set-up.</summary>
    public void Initialize(PlayerUpgradeTab tab)
    {
        _tab = tab;
        var config = AssetManager.I?.Config;
        _upgradeData = tab.TabType == PlayerUpgradeTabType.Player ? config?.PlayerUpgradeData : config?.WorkerUpgradeData;
        if (titleText is not null) titleText.text = GetTitleString(upgradeType);
        if (button is not null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(Buy);
        }
    }

    public static string GetTitleString(PlayerUpgradeType type) => type switch
    {
        PlayerUpgradeType.MoveSpeed => "Move Speed",
        PlayerUpgradeType.Capacity => "Capacity",
        PlayerUpgradeType.CraftSpeed => "Crafting Speed",
        _ => throw new InvalidOperationException($"The upgrade panel has no title for {type}."),
    };

    /// <summary>The last stage bought, −1 for none (also on the worker tab of a level without a station).</summary>
    public int GetCurrentUpgradeLevel()
    {
        if (_tab?.TabType == PlayerUpgradeTabType.Worker) return Station?.GetUpgradeIndex(upgradeType) ?? -1;
        return SaveManager.I?.Level?.PlayerUpgrades.GetIndex(upgradeType) ?? -1;
    }

    /// <summary>Level label, price and whether the next stage can be bought now.</summary>
    public void Refresh()
    {
        var index = GetCurrentUpgradeLevel();
        // Each purchase shows one level more: nothing bought is level 1.
        if (levelText is not null) levelText.text = $"LVL {index + 2}";
        var next = NextStage(index);
        priceLabelImage?.gameObject.SetActive(next is not null);
        if (next is null)
        {
            ToggleButtonInteractable(false);
            return;
        }
        if (priceText is not null) priceText.text = next.Price.ToString();
        ToggleButtonInteractable(PlayerMoney >= next.Price);
    }

    public void ToggleButtonInteractable(bool toggle)
    {
        if (button is not null) button.interactable = toggle;
        if (priceLabelImage is not null) priceLabelImage.color = toggle ? activeLabelColor : inactiveLabelColor;
    }

    /// <summary>
    /// Pays the next stage in money, raises the saved index and grants the stage's experience; a worker upgrade needs the
    /// level's station.
    /// </summary>
    public void Buy()
    {
        var index = GetCurrentUpgradeLevel() + 1;
        var stage = NextStage(index - 1);
        var player = PlayerManager.I?.PlayerInstance;
        if (stage is null || player?.ConsumeInventory is not { } money || PlayerMoney < stage.Price) return;
        if (!money.RemoveResource(ResourceType.Money, stage.Price)) return;
        if (_tab?.TabType == PlayerUpgradeTabType.Worker) Station!.SetUpgradeIndex(upgradeType, index);
        else SaveManager.I?.Level?.PlayerUpgrades.SetIndex(upgradeType, index);
        if (SaveManager.I?.Player is { } playerSave)
        {
            playerSave.ShowedPlayerUpgradePanel = true;
            playerSave.Save();
        }
        SaveManager.I?.Level?.Save();
        player.RefreshUpgrades();
        PlayerManager.I?.AddPlayerExperience(stage.PlayerExperience);
        _tab?.Panel?.HideTutorialHand();
        Refresh();
        _tab?.RefreshButtons();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_tab is not null) Refresh();
    }

    private static WorkerUpgradeStation? Station => GameManager.I?.CurrentLevel?.WorkerUpgradeStation;

    private static int PlayerMoney => PlayerManager.I?.PlayerInstance?.ConsumeInventory?.GetResourceCountByType(ResourceType.Money) ?? 0;

    // The stage after the one bought; none at the last stage, and none to offer on the worker tab without a station.
    private PlayerUpgradeStage? NextStage(int index)
    {
        if (_upgradeData is null || _upgradeData.IsMaxUpgrade(upgradeType, index + 1)) return null;
        if (_tab?.TabType == PlayerUpgradeTabType.Worker && Station is null) return null;
        return _upgradeData.GetUpgradeByType(upgradeType, index + 1);
    }
}
