using Core.Managers;
using Data.World.Resources;
using Engine.UI;
using UI.Orders;
using UI.Panels;

namespace UI.Screens;

/// <summary>The screen shown while the player watches a ride: the player's money, the rewards flying in and the way out.</summary>
public class RideFocusScreen : GameScreen
{
    public PlayerResourceCounterPanel? playerMoneyCounterPanel;
    public Button? exitRideFocusButton;
    public ResourceFocusRewardPanelController? focusRewardPanelController;

    public override void Initialize()
    {
        base.Initialize();
        playerMoneyCounterPanel?.InitializePlayer();
        exitRideFocusButton?.onClick.AddListener(ExitRideFocus);
    }

    public void CreateFocusRewardPanel(ResourceAmount amount) => focusRewardPanelController?.CreateRewardPanel(amount);

    public void ExitRideFocus()
    {
        PlayerManager.I?.PlayerInstance?.ExitCurrentAttractionFocusController(true);
        GameUI.I?.OpenScreen(GameScreenType.Gameplay);
    }
}
