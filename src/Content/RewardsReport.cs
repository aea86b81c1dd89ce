using System.Text.Json.Nodes;
using Core.Managers;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Pawns.SpecialClients;
using UI;
using UI.Boosters;
using UI.WorldWidgets;
using World.Boosters;

namespace Content;

/// <summary>
/// What the run's report says of boosters and reward chests: the boosts running on the player with their time left,
/// the offers claimed and the HUD's timers, the chests of the level's rotation opened and whether the chest panel is up,
/// and the special clients' orders served and missed.
/// </summary>
public static class RewardsReport
{
    public static void AddTo(JsonObject report)
    {
        var running = new JsonArray();
        foreach (var booster in PlayerManager.I?.PlayerInstance?.BoosterUpgrades ?? [])
        {
            running.Add(new JsonObject
            {
                ["type"] = booster.Data.Upgrade.UpgradeType.ToString(),
                ["secondsLeft"] = ReportNumber.Rounded(booster.DurationLeft),
            });
        }
        var claimed = 0;
        foreach (var pool in EngineObject.FindObjectsOfType<BoosterInteractablePool>()) claimed += pool.ClaimedCount;
        var screen = GameUI.I?.GameplayScreen;
        report["boosters"] = new JsonObject
        {
            ["running"] = running,
            ["claimed"] = claimed,
            ["timers"] = Timers(screen?.BoosterTimerPool),
            ["level"] = LevelBoosters(),
            ["levelPanelShown"] = screen?.LevelBoosterPanel?.Visible ?? false,
        };
        var chests = GameManager.I?.CurrentLevel?.RewardChestHandler;
        report["chests"] = new JsonObject
        {
            ["opened"] = chests is { Enabled: true } ? chests.Value.OpenedCount : 0,
            ["panelShown"] = screen?.RewardChestPanel?.Visible ?? false,
            ["sites"] = SiteChests(),
        };
        report["specialClients"] = new JsonObject
        {
            ["served"] = SpecialClientCounters.Served,
            ["missed"] = SpecialClientCounters.Missed,
            ["widgets"] = Widgets(),
        };
    }

    // The level boosters running, and each level booster zone's state.
    private static JsonObject LevelBoosters()
    {
        var running = new JsonArray();
        foreach (var booster in LevelBoosterHandler.OfCurrentLevel()?.BoosterInstances ?? [])
        {
            running.Add(new JsonObject
            {
                ["key"] = booster.Data.Key,
                ["type"] = booster.Data.Type.ToString(),
                ["secondsLeft"] = ReportNumber.Rounded(booster.DurationLeft),
            });
        }
        var zones = new JsonArray();
        foreach (var zone in EngineObject.FindObjectsOfType<LevelBoosterInteractable>())
            zones.Add(new JsonObject { ["key"] = zone.BoosterData.Key, ["state"] = zone.State.ToString() });
        return new JsonObject { ["running"] = running, ["zones"] = zones };
    }

    // The build sites' chests: whether offered or opened, and their widget with its open button on screen.
    private static JsonArray SiteChests()
    {
        var chests = new JsonArray();
        foreach (var site in GameManager.I?.CurrentLevel?.Constructions?.CachedConstructions ?? [])
        {
            if (!site.missingResourceRewardChest.Enabled) continue;
            var chest = site.missingResourceRewardChest.Value;
            var widget = chest.WorldUI;
            chests.Add(new JsonObject
            {
                ["site"] = site.Key,
                ["active"] = chest.Active,
                ["opened"] = chest.Opened,
                ["rewards"] = chest.ResourceRewards.Resources.Sum(r => r.Amount),
                ["widgetShown"] = widget?.Shown ?? false,
                ["openButton"] = widget?.openButton is { } button ? HudReport.WorldRect(button.gameObject, Camera.main) : null,
            });
        }
        return chests;
    }

    // The special clients' widgets: whether shown, the time left they say and where on screen their timer is.
    private static JsonArray Widgets()
    {
        var widgets = new JsonArray();
        foreach (var widget in EngineObject.FindObjectsOfType<SpecialClientUI>())
        {
            widgets.Add(new JsonObject
            {
                ["visible"] = widget.Visible,
                ["alpha"] = widget.rootCanvasGroup?.alpha ?? 0f,
                ["clear"] = widget.waitTimerText is not { } label || HudReport.IsClear(label.gameObject),
                ["text"] = widget.WaitTimerText,
                ["rect"] = widget.waitTimerText is { } text ? HudReport.WorldRect(text.gameObject, Camera.main) : null,
            });
        }
        return widgets;
    }

    // The HUD's timer pills with what they say, where they are drawn whole and how far they have grown.
    private static JsonArray Timers(BoosterUpgradeTimerPool? pool)
    {
        var timers = new JsonArray();
        foreach (var timer in pool?.ActiveTimers ?? [])
        {
            if (timer.GetComponent<RectTransform>() is not { } rect) continue;
            timers.Add(new JsonObject { ["text"] = timer.DurationText, ["rect"] = HudReport.ScreenRect(rect), ["scale"] = timer.transform.localScale.X });
        }
        return timers;
    }
}
