using System.Text.Json.Nodes;
using Core.Managers;
using Engine.UI;
using UI;
using UI.Rewards;

namespace Content;

/// <summary>
/// What the run's report says of the player's level panels: whether the level-up panel is up (and drawn, which it
/// still is while it closes), the level it shows (from 1) with the amounts it offers and where its buttons are, the
/// level-ups still waiting for it, what the HUD's level bar says and where it is drawn, and whether the rate-us popup
/// a level opens is up.
/// </summary>
public static class LevelUpReport
{
    public static void AddTo(JsonObject report)
    {
        var screen = GameUI.I?.GameplayScreen;
        report["levelUp"] = new JsonObject
        {
            ["panel"] = Panel(screen?.PlayerLevelUpPanel),
            ["pending"] = PlayerManager.I?.PlayerInstance?.ExperienceHandler?.PendingRewards.Count ?? 0,
            ["bar"] = Bar(screen?.PlayerLevelProgressPanel),
            ["rateUsShown"] = GameUI.I?.rateUsPopUp?._starsWindow?.activeInHierarchy ?? false,
        };
    }

    private static JsonObject? Panel(PlayerLevelUpPanel? panel)
    {
        if (panel is null) return null;
        var amounts = new JsonArray();
        foreach (var amount in panel.resourcePanel?.resourcePanelInstances ?? []) amounts.Add(amount.resourceCountText?.text);
        return new JsonObject
        {
            ["shown"] = panel.Visible,
            ["drawn"] = panel.gameObject.activeInHierarchy,
            ["level"] = panel.levelText?.text,
            ["amounts"] = amounts,
            ["rect"] = panel.rectTransform is { } sheet ? HudReport.ScreenRect(sheet) : null,
            ["acceptRect"] = ButtonRect(panel, "Accept"),
            ["doubleRect"] = ButtonRect(panel, "Double"),
        };
    }

    private static JsonObject? Bar(PlayerLevelProgressPanel? bar)
    {
        if (bar?.GetComponent<RectTransform>() is not { } rect) return null;
        return new JsonObject
        {
            ["shown"] = bar.Visible && bar.gameObject.activeInHierarchy,
            ["level"] = bar.levelText?.text,
            ["text"] = bar.progressText?.text,
            ["fill"] = bar.fillImage?.fillAmount,
            ["rect"] = HudReport.ScreenRect(rect),
        };
    }

    private static JsonArray? ButtonRect(PlayerLevelUpPanel panel, string name)
    {
        foreach (var button in panel.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.gameObject.name == name && button.GetComponent<RectTransform>() is { } rect) return HudReport.ScreenRect(rect);
        }
        return null;
    }
}
