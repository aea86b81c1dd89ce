using UI.Boosters;
using System.Numerics;
using Core.EventHub;
using Core.Managers;
using Core.Previews;
using Engine.Objects;
using Engine.UI;
using Pawns;
using Pawns.Components;
using UI.Elements;
using UI.Panels;
using UI.Rewards;
using World.RewardChests;

namespace UI.Screens;

/// <summary>
/// The heads-up display shown while the player walks the park. Mostly a holder: the joystick, the player's money
/// and ticket counters, the level bar, the player's portrait (whose live preview runs only while the screen is open)
/// and the panels other components reach through <c>GameUI.I.GameplayScreen</c>.
/// </summary>
public class GameplayScreen : GameScreen
{
    private static readonly Vector3[] Corners = new Vector3[4];

    internal Joystick? joystick;
    internal PlayerResourceCounterPanel? playerMoneyPanel;
    internal PlayerResourceCounterPanel? playerTicketPanel;
    internal PlayerUpgradePanel? playerUpgradePanel;
    internal BoosterUpgradePanel? boosterUpgradePanel;
    internal BoosterUpgradeTimerPool? boosterTimerPool;
    internal LevelBoosterPanel? levelBoosterPanel;
    internal ResourceRewardChestPanel? rewardChestPanel;
    internal PlayerLevelUpPanel? playerLevelUpPanel;
    internal PlayerLevelProgressPanel? playerLevelProgressPanel;
    internal PlayerExitVehicleButton? exitVehicleButton;
    public CameraTextureImage? playerPortrait;

    /// <summary>Buttons over the park (map, compass, level travel) that world widgets keep clear of while shown.</summary>
    internal GameObject[] coveringButtons = [];

    public Joystick? Joystick => joystick;

    public PlayerResourceCounterPanel? PlayerMoneyPanel => playerMoneyPanel;

    public PlayerResourceCounterPanel? PlayerTicketPanel => playerTicketPanel;

    public PlayerUpgradePanel? PlayerUpgradePanel => playerUpgradePanel;

    public BoosterUpgradePanel? BoosterUpgradePanel => boosterUpgradePanel;

    public BoosterUpgradeTimerPool? BoosterTimerPool => boosterTimerPool;

    public LevelBoosterPanel? LevelBoosterPanel => levelBoosterPanel;

    public ResourceRewardChestPanel? RewardChestPanel => rewardChestPanel;

    public PlayerLevelUpPanel? PlayerLevelUpPanel => playerLevelUpPanel;

    public PlayerLevelProgressPanel? PlayerLevelProgressPanel => playerLevelProgressPanel;

    public PlayerExitVehicleButton? ExitVehicleButton => exitVehicleButton;

    public override void Initialize()
    {
        base.Initialize();
        playerMoneyPanel?.InitializePlayer();
        playerTicketPanel?.InitializePlayer();
        // The screen opens before the player of a loaded park exists.
        Events.World.OnPlayerSpawned.AddListener(OnPlayerSpawned);
    }

    public override void Open()
    {
        if (Opened) return;
        base.Open();
        if (playerPortrait is null) return;
        playerPortrait.Setup(out var portrait);
        WearPlayerSkin(portrait, PlayerManager.I?.PlayerInstance);
    }

    protected override void OnDestroy()
    {
        Events.World.OnPlayerSpawned.RemoveListener(OnPlayerSpawned);
        base.OnDestroy();
    }

    private void OnPlayerSpawned(Player player)
    {
        if (Opened && playerPortrait is not null) WearPlayerSkin(playerPortrait.GetOrCreateTextureObject(), player);
    }

    // The portrait wears what the player wears, a skin bought in the shop or saved as current included.
    private static void WearPlayerSkin(CameraTextureObject? portrait, Player? player)
    {
        if (portrait is PawnPreviewObject preview && player?.Graphics?.CurrentSkinData is { } skin) preview.SetPreviewPawnSkin(skin);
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

    /// <summary>Shows the oldest level-up still waiting for its panel; one already shown keeps the panel until accepted.</summary>
    public void OpenPlayerLevelUpPanel(PlayerExperienceHandler experienceHandler) => playerLevelUpPanel?.Open(experienceHandler);

    public void InitializePlayerProgressPanel(PlayerExperienceHandler experienceHandler) => playerLevelProgressPanel?.Initialize(experienceHandler);

    /// <summary>
    /// Adds the screen rectangles, in window pixels from the bottom-left, of the counters, the level bar and the
    /// portrait that are showing: what world widgets keep out from under.
    /// </summary>
    public void GetCoveredRects(List<Rect> rects)
    {
        if (!Opened) return;
        AddShown(playerMoneyPanel?.gameObject, rects);
        AddShown(playerTicketPanel?.gameObject, rects);
        AddShown(playerLevelProgressPanel?.gameObject, rects);
        // The portrait's picture sits inside its ring: the ring is what covers the park.
        AddShown(playerPortrait?.transform.parent?.gameObject, rects);
        if (GameUI.I?.ObjectivePanel?.ActiveLayout is { Active: true } card) AddShown(card.rootRectTransform?.gameObject, rects);
        foreach (var button in coveringButtons) AddShown(button, rects);
    }

    private static void AddShown(GameObject? element, List<Rect> rects)
    {
        if (element is not { activeInHierarchy: true } || element.GetComponent<RectTransform>() is not { } rect) return;
        rect.GetWorldCorners(Corners);
        rects.Add(Rect.MinMaxRect(Corners[0].X, Corners[0].Y, Corners[2].X, Corners[2].Y));
    }

    public void OpenSkinShopButton() => GameUI.I?.OpenScreen(GameScreenType.SkinShop, false, false);

    public void OpenSettingsButton() => GameUI.I?.OpenScreen(GameScreenType.Settings, false, false);
}
