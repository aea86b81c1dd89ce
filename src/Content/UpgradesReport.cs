/*
 * Reads the running game's upgrade state into one JSON object and changes nothing in the game.
 * Build takes the player's stages from the level's save, the workers' from the current level's
 * upgrade station, and finds pads and areas by searching the scene. Panel and AreaScreen then
 * describe what the two upgrade views show, with button rectangles from HudReport. Each manager,
 * level or screen is reached through a null check, so a missing one leaves −1, an empty object or
 * null in the report.
 */
using System.Text.Json.Nodes;
using Core.Managers;
using Data.Pawns;
using Engine.Objects;
using Engine.UI;
using Saves;
using UI;
using UI.AreaUpgrades;
using UI.Panels;
using UI.Screens;
using World.Buildings.Upgrades;
using World.Constructions;

namespace Content;

/// <summary>
/// The report's upgrades: the player's and the workers' bought stage per type (−1: none), each upgrade pad's levels
/// bought, each upgradable area's applied level and stage, and what the upgrade panel and the area upgrade screen show.
/// </summary>
public static class UpgradesReport
{
    /// <summary>
    /// Sets both which upgrade types are reported and the order of their keys; a type not listed
    /// here is missing from "player" and "workers" alike.
    /// </summary>
    private static readonly PlayerUpgradeType[] Types = [PlayerUpgradeType.MoveSpeed, PlayerUpgradeType.Capacity, PlayerUpgradeType.PickupSpeed, PlayerUpgradeType.CraftSpeed];

    public static JsonObject Build()
    {
        var player = new JsonObject();
        var workers = new JsonObject();
        var saved = SaveManager.I?.Level?.PlayerUpgrades;
        var station = GameManager.I?.CurrentLevel?.WorkerUpgradeStation;
        foreach (var type in Types)
        {
            // Without a loaded level save the stage is −1 too. The key is still written, whereas
            // without a worker station "workers" stays an empty object.
            player[type.ToString()] = saved?.GetIndex(type) ?? -1;
            if (station is not null) workers[type.ToString()] = station.GetUpgradeIndex(type);
        }
        var pads = new JsonObject();
        // Inactive pads count too. Writing through the indexer means that of two pads with the
        // same key the later one found wins, where Add would throw.
        foreach (var pad in EngineObject.FindObjectsOfType<UpgradeConstruction>(includeInactive: true)) pads[pad.Key] = pad.RequirementStageIndex;
        var areas = new JsonObject();
        // The value is a pair in fixed order, level then stage: [2, 1] is level 2, stage index 1.
        // An area without a key goes by its handler's object name.
        foreach (var handler in EngineObject.FindObjectsOfType<BuildingAreaUpgradeHandler>(includeInactive: true))
            areas[handler.Area?.Key ?? handler.name] = new JsonArray(handler.CurrentLevel, handler.CurrentLevelStageIndex);
        return new JsonObject
        {
            ["player"] = player,
            ["workers"] = workers,
            ["pads"] = pads,
            ["areas"] = areas,
            ["panel"] = Panel(GameUI.I?.GameplayScreen?.PlayerUpgradePanel),
            ["areaScreen"] = AreaScreen(GameUI.I?.Screens.GetValueOrDefault(GameScreenType.BuildingAreaUpgrades) as BuildingAreaUpgradeScreen),
        };
    }

    // Each button of the shown tab: its type, level and price texts, whether it buys now, and where it is on screen.
    private static JsonObject? Panel(PlayerUpgradePanel? panel)
    {
        if (panel is null) return null;
        var buttons = new JsonArray();
        foreach (var tab in panel.upgradeTabs)
        {
            // A tab that is switched off is skipped whole, so "buttons" holds the shown tab's
            // buttons and is empty when none is shown.
            if (!tab.gameObject.activeInHierarchy) continue;
            foreach (var button in tab.upgradeButtons)
            {
                buttons.Add(new JsonObject
                {
                    ["tab"] = tab.TabType.ToString(),
                    ["type"] = button.upgradeType.ToString(),
                    ["level"] = button.levelText?.text,
                    ["price"] = button.priceLabelImage is { gameObject.activeSelf: true } ? button.priceText?.text : null,
                    ["interactable"] = button.button?.interactable ?? false,
                    ["rect"] = button.button is null ? null : HudReport.ScreenRect(button.button.rectTransform),
                });
            }
        }
        return new JsonObject { ["visible"] = panel.Visible && panel.gameObject.activeInHierarchy, ["buttons"] = buttons };
    }

    private static JsonObject? AreaScreen(BuildingAreaUpgradeScreen? screen)
    {
        if (screen is null) return null;
        var cards = new JsonArray();
        // A screen whose card collection is not there yet gives an empty list, not null; null
        // stands for a missing screen.
        foreach (var card in screen.CardCollection?.Cards ?? [])
        {
            cards.Add(new JsonObject
            {
                ["key"] = card.UpgradeStage?.Key,
                ["selected"] = card.State == BuildingAreaUpgradeCardState.Selected,
                ["applied"] = card.Applied,
                ["rect"] = card.buyButton?.button is { } buy ? HudReport.ScreenRect(buy.rectTransform) : null,
            });
        }
        return new JsonObject { ["open"] = screen.Opened, ["title"] = screen.levelTitleText?.text, ["cards"] = cards };
    }
}
