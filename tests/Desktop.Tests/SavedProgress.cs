using System.Text.Json.Nodes;
using Data.World.Resources;
using Engine.Platform;
using Objectives;
using Saves;
using Saves.Data.General;
using Saves.Data.Level;
using Saves.Data.Player;
using Saves.Data.Settings;
using World.Constructions;

namespace Desktop.Tests;

/// <summary>
/// The files the game keeps with backups, each with what makes its text whole and the facts of progress it holds that
/// play never takes back: completed objectives and sites, bought upgrade stages, owned skins, cars and parks, launches.
/// </summary>
public static class SavedProgress
{
    /// <summary>The player's record first, then the general, settings and preferences files, then the parks' records.</summary>
    public static IReadOnlyList<WatchedRecord> Watch(string folder, IEnumerable<int> levelIndexes) =>
    [
        new(Path.Combine(folder, "Player.json"), WholeRecord<PlayerSaveData>, text => Of(Record<PlayerSaveData>(text))),
        new(Path.Combine(folder, "General.json"), WholeRecord<GeneralSaveData>, text => Record<GeneralSaveData>(text).UnlockedLevelIndexes.Select(i => $"park {i} unlocked")),
        new(Path.Combine(folder, "Settings.json"), WholeRecord<SettingsSaveData>, _ => []),
        new(Path.Combine(folder, Preferences.FileName), WholePreferences, Launches),
        .. levelIndexes.Select(index =>
            new WatchedRecord(Path.Combine(folder, "Levels", $"Level_{index}.json"), WholeRecord<LevelSaveData>, text => Of(Record<LevelSaveData>(text)))),
    ];

    public static T Record<T>(string text) where T : class => SaveJson.Deserialize<T>(text)!;

    public static int Money(PlayerSaveData player)
    {
        foreach (var resource in player.ConsumeInventory.Resources)
        {
            if (resource.Type == ResourceType.Money) return resource.Amount;
        }
        return 0;
    }

    /// <summary>The money a game started on the record shows: a level's reward still waiting is paid on top of it, so then none.</summary>
    public static int? RestartMoney(PlayerSaveData player) => player.Experience.PendingRewards is { Count: > 0 } ? null : Money(player);

    private static string? WholeRecord<T>(string text) where T : class
    {
        var damage = new List<string>();
        return SaveJson.DeserializeFindingDamage<T>(text, damage) is null ? "it does not parse"
            : damage.Count > 0 ? string.Join("; ", damage)
            : null;
    }

    private static IEnumerable<string> Of(PlayerSaveData player) =>
        player.Skins.UnlockedSkinKeys.Select(key => $"skin {key}").Concat(Completed(player.Objectives.Objectives));

    private static IEnumerable<string> Of(LevelSaveData level)
    {
        foreach (var fact in Completed(level.Objectives.Objectives)) yield return fact;
        foreach (var site in level.Constructions.Constructions)
        {
            if (site.State == ConstructionState.Completed) yield return $"site {site.SavableElementIndex} completed";
        }
        var player = level.PlayerUpgrades;
        var workers = level.WorkerUpgradeStation;
        foreach (var (name, bought) in new[]
                 {
                     ("player move speed", player.MoveSpeedUpgradeIndex), ("player capacity", player.CapacityUpgradeIndex),
                     ("player pickup speed", player.PickupSpeedUpgradeIndex), ("player craft speed", player.CraftSpeedUpgradeIndex),
                     ("workers' move speed", workers.MoveSpeedUpgradeIndex), ("workers' capacity", workers.CapacityUpgradeIndex),
                     ("workers' pickup speed", workers.PickupSpeedUpgradeIndex), ("workers' craft speed", workers.CraftSpeedUpgradeIndex),
                 })
        {
            for (var stage = 0; stage <= bought; stage++) yield return $"{name} stage {stage}";
        }
        foreach (var area in level.Buildings.Upgrades)
        {
            for (var reached = 0; reached <= area.Level; reached++) yield return $"area {area.Key} level {reached}";
        }
        foreach (var car in level.Vehicles.Vehicles)
        {
            if (car.State == VehicleSaveState.Unlocked) yield return $"car {car.Name} owned";
        }
    }

    private static IEnumerable<string> Completed(List<Saves.Data.Objectives.ObjectiveSaveData> objectives) =>
        objectives.Where(o => o.State == ObjectiveState.Completed).Select(o => $"objective {o.Key} completed");

    // The store the game reads at start: an object of int, float and string tables.
    private static string? WholePreferences(string text)
    {
        if (JsonNode.Parse(text) is not JsonObject store) return "it is no JSON object";
        foreach (var table in new[] { "int", "float", "string" })
        {
            if (store[table] is not JsonObject) return $"it has no '{table}' table";
        }
        return null;
    }

    private static IEnumerable<string> Launches(string text)
    {
        var launches = JsonNode.Parse(text)!["int"]![PublisherLaunchKey]?.GetValue<int>() ?? 0;
        return Enumerable.Range(1, launches).Select(n => $"launch {n}");
    }

    // The publisher's launch counter under the store's key version.
    private const string PublisherLaunchKey = Publisher.Data.KVDataManager.PLAYER_LAUNCH_COUNT + "1";
}
