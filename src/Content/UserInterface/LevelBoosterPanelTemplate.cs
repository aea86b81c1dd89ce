using System.Numerics;
using Engine.Objects;
using UI.Boosters;

namespace Content.UserInterface;

/// <summary>The level booster offer: what the booster does and for how long, its buy button and a close button.</summary>
public static class LevelBoosterPanelTemplate
{
    public static LevelBoosterPanel Build(Transform screen)
    {
        var panel = RewardPanelsTemplate.Sheet<LevelBoosterPanel>(screen, "Level Booster Panel", out var sheet);
        panel.titleText = RewardPanelsTemplate.Line(sheet, "Title", "", 64f, 250f);
        panel.descriptionText = RewardPanelsTemplate.Line(sheet, "Description", "", 40f, 120f);
        panel.durationText = RewardPanelsTemplate.Line(sheet, "Duration", "", 56f, 10f);
        panel.paymentButton = BuyButtonTemplate.Build(sheet, new Vector2(0f, -150f), RewardPanelsTemplate.ButtonSize);
        UiControls.TextButton(sheet, "Close", "No thanks", new Vector2(0f, -300f), RewardPanelsTemplate.ButtonSize, UiControls.Ink, false)
            .onClick.AddListener(panel.Exit);
        return panel;
    }
}
