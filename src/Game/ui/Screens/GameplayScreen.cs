using UI.Boosters;
using UI.Elements;
using UI.Panels;
using UI.Rewards;
using World.RewardChests;

namespace UI.Screens;

/// <summary>
/// The heads-up display shown while the player walks the park. Mostly a holder: the joystick, the player's money
/// and ticket counters, the player's portrait (whose live preview runs only while the screen is open) and the panels
/// other components reach through <c>GameUI.I.GameplayScreen</c>.
/// </summary>
public class GameplayScreen : GameScreen
{
    internal Joystick? joystick;
    internal PlayerResourceCounterPanel? playerMoneyPanel;
    internal PlayerResourceCounterPanel? playerTicketPanel;
    internal PlayerUpgradePanel? playerUpgradePanel;
    internal BoosterUpgradePanel? boosterUpgradePanel;
    internal BoosterUpgradeTimerPool? boosterTimerPool;
    internal ResourceRewardChestPanel? rewardChestPanel;
    public CameraTextureImage? playerPortrait;

    public Joystick? Joystick => joystick;

    public PlayerResourceCounterPanel? PlayerMoneyPanel => playerMoneyPanel;

    public PlayerResourceCounterPanel? PlayerTicketPanel => playerTicketPanel;

    public PlayerUpgradePanel? PlayerUpgradePanel => playerUpgradePanel;

    public BoosterUpgradePanel? BoosterUpgradePanel => boosterUpgradePanel;

    public BoosterUpgradeTimerPool? BoosterTimerPool => boosterTimerPool;

    public ResourceRewardChestPanel? RewardChestPanel => rewardChestPanel;

    public override void Initialize()
    {
        base.Initialize();
        playerMoneyPanel?.InitializePlayer();
        playerTicketPanel?.InitializePlayer();
    }

    public override void Open()
    {
        if (Opened) return;
        base.Open();
        playerPortrait?.Setup(out _);
    }

    public override void Close()
    {
        if (!Opened) return;
        base.Close();
        playerPortrait?.ReleaseTexture();
    }

    public void OpenRewardChestPanel(ResourceRewardChest rewardChest)
    {
        if (rewardChestPanel is null) return;
        rewardChestPanel.Setup(rewardChest);
        rewardChestPanel.Show(true, false, null);
    }

    public void OpenSkinShopButton() => GameUI.I?.OpenScreen(GameScreenType.SkinShop, false, false);

    public void OpenSettingsButton() => GameUI.I?.OpenScreen(GameScreenType.Settings, false, false);
}
