using Core.Managers;
using Core.OfflineIncome;
using Data.World.Levels;
using Engine.Core;
using Engine.Objects;
using UI;
using UI.Rewards;
using UI.Screens;
using Vehicles.Shop;
using World.Boosters;
using World.Buildings.Upgrades;

namespace Content;

/// <summary>
/// Opens a screen or panel by name the way the game event that opens it does, for runs that look at every screen
/// (--open-screen): the level-change screens the level map hides, the error screen, and what waits for a zone, a
/// ride, a chest, an absence or a player level. Only the command line calls it; normal play never does.
/// </summary>
public static class ScreenOpener
{
    public const string ErrorTitle = "Test error";
    public const string ErrorText = "Opened from the command line.";

    private static readonly Dictionary<string, Func<bool>> Openers = new(StringComparer.Ordinal)
    {
        ["NextLevel"] = () => OpenLevelChange(GameScreenType.NextLevel, level => level.NextLevelData),
        ["PreviousLevel"] = () => OpenLevelChange(GameScreenType.PreviousLevel, level => level.PreviousLevelData),
        ["Error"] = OpenError,
        ["RideFocus"] = () => OpenScreen(GameScreenType.RideFocus),
        ["VehicleShop"] = () => Act(EngineObject.FindObjectOfType<VehicleShopHandler>(), shop => shop.OpenShop()),
        ["BuildingAreaUpgrades"] = () => Act(EngineObject.FindObjectOfType<BuildingAreaUpgradeHandler>(), area => area.OpenUpgradeScreen()),
        ["Upgrades"] = () => Act(GameUI.I?.GameplayScreen?.PlayerUpgradePanel, panel => panel.Show(false)),
        ["Booster"] = OpenBooster,
        ["RewardChest"] = OpenRewardChest,
        ["OfflineIncome"] = OpenOfflineIncome,
        ["RateUs"] = () => Act(GameUI.I, ui => ui.OpenRateUsPopUp()),
        ["LevelUp"] = OpenLevelUp,
    };

    public static IReadOnlyCollection<string> Names => Openers.Keys;

    /// <summary>Opens <paramref name="name"/>; false, with a warning in the log, when nothing here can show it.</summary>
    public static bool Open(string name)
    {
        var opened = Openers.TryGetValue(name, out var open) && open();
        if (!opened) Log.Warning($"--open-screen {name}: nothing in this level opens it.");
        return opened;
    }

    private static bool Act<T>(T? target, Action<T> act) where T : class
    {
        if (target is null) return false;
        act(target);
        return true;
    }

    private static bool OpenScreen(GameScreenType type)
    {
        if (GameUI.I is not { } ui || !ui.Screens.ContainsKey(type)) return false;
        ui.OpenScreen(type);
        return true;
    }

    private static bool OpenLevelChange(GameScreenType type, Func<LevelData, Foundation.Values.Optional<LevelData>> neighbour)
    {
        if (GameManager.I?.CurrentLevel?.Data is not { } level || neighbour(level) is not { Enabled: true } target) return false;
        if (GameUI.I?.Screens.GetValueOrDefault(type) is not LevelChangeScreen screen) return false;
        screen.Setup(target.Value);
        return OpenScreen(type);
    }

    private static bool OpenError()
    {
        if (GameUI.I?.ErrorScreen is not { } screen) return false;
        screen.Setup(ErrorTitle, ErrorText);
        return OpenScreen(GameScreenType.Error);
    }

    // The first offer of the level's booster zones, as if the player had stood in it.
    private static bool OpenBooster()
    {
        var zone = EngineObject.FindObjectOfType<BoosterInteractablePool>()?.BoosterInteractables.FirstOrDefault();
        if (zone is null || GameUI.I?.GameplayScreen?.BoosterUpgradePanel is not { } panel) return false;
        panel.Setup(zone);
        panel.Show(false);
        return true;
    }

    private static bool OpenRewardChest()
    {
        var chests = GameManager.I?.CurrentLevel?.RewardChestHandler;
        if (chests is not { Enabled: true } || chests.Value.Chests.Count == 0 || GameUI.I?.GameplayScreen is not { } screen) return false;
        screen.OpenRewardChestPanel(chests.Value.Chests[0]);
        return true;
    }

    // The experience the player lacks for its next level, as a build would earn it: the level-up panel opens for it.
    private static bool OpenLevelUp()
    {
        if (PlayerManager.I?.PlayerInstance?.ExperienceHandler is not { Progress: { } progress } handler) return false;
        handler.Add(progress.ExperienceLeft);
        return GameUI.I?.GameplayScreen?.PlayerLevelUpPanel is { Visible: true };
    }

    // The most an absence earns.
    private static bool OpenOfflineIncome()
    {
        if (OfflineIncomeManager.I?.data is not { } income || GameUI.I?.GameplayScreen?.GetComponentInChildren<OfflineIncomePanel>(true) is not IOfflineIncomePanel panel) return false;
        panel.Setup(income.MaxMoneyAmount);
        panel.Show(false);
        return true;
    }
}
