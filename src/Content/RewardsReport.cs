using System.Text.Json.Nodes;
using Core.Managers;
using Engine.Objects;
using World.Boosters;

namespace Content;

/// <summary>
/// What the run's report says of boosters and reward chests: the boosts running on the player with their time left,
/// the offers claimed, and the chests of the level's rotation opened.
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
        report["boosters"] = new JsonObject { ["running"] = running, ["claimed"] = claimed };
        var chests = GameManager.I?.CurrentLevel?.RewardChestHandler;
        report["chests"] = new JsonObject { ["opened"] = chests is { Enabled: true } ? chests.Value.OpenedCount : 0 };
    }
}
