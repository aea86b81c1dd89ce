using Data.World.Buildings;
using Engine.Events;
using Engine.UI;
using UI.AreaUpgrades;
using UI.Panels;
using World.Buildings.Upgrades;

namespace UI.Screens;

/// <summary>
/// The screen of a building area's next upgrade level: its title and a card per stage. Selecting a card lets the
/// area preview it; buying one applies it and closes the screen.
/// </summary>
public class BuildingAreaUpgradeScreen : GameScreen
{
    public TextLabel? levelTitleText;
    internal PlayerResourceCounterPanel? playerMoneyPanel;
    public Button? exitButton;
    internal BuildingAreaUpgradeCardCollection? cardCollection;

    [NonSerialized] private BuildingAreaUpgradeHandler? _areaUpgradeHandler;

    public PlayerResourceCounterPanel? PlayerMoneyPanel => playerMoneyPanel;

    public BuildingAreaUpgradeCardCollection? CardCollection => cardCollection;

    public BuildingAreaUpgradeHandler? AreaUpgradeHandler => _areaUpgradeHandler;

    public GameEvent<BuildingAreaUpgradeStage> OnUpgradeSelected { get; } = new();

    public GameEvent<BuildingAreaUpgradeStage> OnUpgradeApplied { get; } = new();

    public override void Initialize()
    {
        base.Initialize();
        playerMoneyPanel?.InitializePlayer();
        if (cardCollection is not null)
        {
            cardCollection.OnCardSelected.AddListener(OnCardSelected);
            cardCollection.OnCardApplied.AddListener(OnCardApplied);
        }
        exitButton?.onClick.AddListener(Exit);
    }

    public void Setup(BuildingAreaUpgradeHandler upgradeHandler)
    {
        _areaUpgradeHandler = upgradeHandler;
        if (levelTitleText is not null) levelTitleText.text = $"LEVEL {upgradeHandler.NextLevel + 1}";
        cardCollection?.CreateCards(upgradeHandler.GetNextUpgradeLevel()?.Stages.Stages ?? []);
    }

    /// <summary>Opens with the last card selected, so that its stage shows on the area at once.</summary>
    public override void Open()
    {
        if (Opened) return;
        base.Open();
        if (cardCollection is { IsEmpty: false } cards) cards.SelectCard(cards.CardCount - 1, true);
    }

    public void Exit()
    {
        GameUI.I?.OpenScreen(GameScreenType.Gameplay, false, false);
        _areaUpgradeHandler?.CloseUpgradeScreen();
    }

    private void OnCardSelected(BuildingAreaUpgradeCard card)
    {
        if (card.UpgradeStage is { } stage) OnUpgradeSelected.Invoke(stage);
    }

    private void OnCardApplied(BuildingAreaUpgradeCard card)
    {
        if (card.UpgradeStage is { } stage) OnUpgradeApplied.Invoke(stage);
        Exit();
    }
}
