/*
 * Checks that offline income set up on its panel shows as a plain number and reaches the player's
 * money once even when collected twice.
 */
using Core.OfflineIncome;
using Engine.Objects;
using Engine.UI;
using UI.Rewards;

namespace Game.Tests.Rewards;

public class OfflineIncomePanelTests
{
    [Theory]
    [InlineData(true, 1200)]
    [InlineData(false, 0)]
    public void Collecting_shows_the_plain_amount_and_grants_it_once_to_the_player_when_there_is_one(bool withPlayer, int granted)
    {
        using var scene = new RewardScene();
        // The scene keeps its own Player, so Money can still be read here and must stay 0 when the
        // manager has none.
        if (!withPlayer) scene.Players.PlayerInstance = null;
        var panel = new GameObject("Income").AddComponent<OfflineIncomePanel>();
        panel.hideOnInitialize = true;
        panel.amountText = panel.gameObject.AddComponent<TextLabel>();
        IOfflineIncomePanel shown = panel;

        shown.Setup(1200);
        shown.Show(false);
        panel.Collect();
        panel.Collect();
        scene.Host.RunSeconds(0.3f);

        Assert.Equal("1200", panel.amountText.text);
        Assert.Equal(granted, scene.Money);
        Assert.False(panel.gameObject.activeSelf);
    }
}
