using System.Text.Json;
using Content.Parks.Economy;
using Content.Parks.FoodCourt;
using Content.Parks.Upgrades;
using Content.Parks.Layout;
using Content.Parks.Objectives;
using Content.Parks.Pieces;
using Content.Parks.Rewards;
using Content.Parks.SpecialClients;
using Content.Parks.Vehicles;
using Content.Resources;
using Content.Rides;
using Core.Config;

namespace Content.Parks;

/// <summary>
/// A park as its folder of data holds it: its layout, and optionally its economy, its food court, its rides area, the
/// goods lying loose in it, its objectives, its small world pieces, its boosters and reward chests and its special
/// client. Loading checks every name the park gives against the layout and the configuration, so that a park
/// either loads whole or fails on its first fault.
/// </summary>
public sealed class ParkFolder
{
    public const string LayoutFile = "layout.json";
    public const string EconomyFile = "economy.json";
    public const string FoodCourtFile = "foodcourt.json";
    public const string LooseGoodsFile = "loosegoods.json";
    public const string RidesFile = "rides.json";
    public const string VehiclesFile = "vehicles.json";
    public const string UpgradesFile = "upgrades.json";
    public const string ObjectivesFile = "objectives.json";
    public const string PiecesFile = "pieces.json";
    public const string RewardsFile = "rewards.json";
    public const string SpecialClientFile = "specialclient.json";

    /// <summary>The folder's name, which a level names.</summary>
    public required string Name { get; init; }

    public required ParkLayout Layout { get; init; }

    public required EconomyLayout Economy { get; init; }

    /// <summary>An empty layout (no register) when the park has no food court.</summary>
    public required FoodCourtLayout FoodCourt { get; init; }

    public required List<LooseGood> LooseGoods { get; init; }

    /// <summary>An empty layout (no rides, no entrance) when the park has no rides area.</summary>
    public required RidesLayout Rides { get; init; }

    /// <summary>Null when the park has no vehicle shop.</summary>
    public VehicleLayout? Vehicles { get; init; }
    public required UpgradesLayout Upgrades { get; init; }

    /// <summary>No objectives when the park has no objectives file.</summary>
    public required ObjectivesLayout Objectives { get; init; }

    /// <summary>No pieces when the park has no pieces file.</summary>
    public required PiecesLayout Pieces { get; init; }

    /// <summary>No boosters and no chests when the park has no rewards file.</summary>
    public required RewardsLayout Rewards { get; init; }

    /// <summary>Null when the park has no special client.</summary>
    public SpecialClientLayout? SpecialClient { get; init; }

    /// <summary>Reads and checks the park in <paramref name="folder"/>; throws <see cref="ParkLoadException"/> on its first fault.</summary>
    public static ParkFolder Load(string folder, ConfigCatalog catalog)
    {
        var park = Read(folder);
        new ParkCheck(park, catalog).Run();
        return park;
    }

    /// <summary>Reads the park in <paramref name="folder"/> without checking its names, which only a full load does.</summary>
    public static ParkFolder Read(string folder)
    {
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(folder));
        return new ParkFolder
        {
            Name = name,
            Layout = Read<ParkLayout>(folder, name, LayoutFile)
                ?? throw new ParkLoadException(name, LayoutFile, "(file)", null, $"the park has no {LayoutFile} in {folder}."),
            Economy = Read<EconomyLayout>(folder, name, EconomyFile) ?? new EconomyLayout(),
            FoodCourt = Read<FoodCourtLayout>(folder, name, FoodCourtFile) ?? new FoodCourtLayout(),
            LooseGoods = Read<List<LooseGood>>(folder, name, LooseGoodsFile) ?? [],
            Rides = Read<RidesLayout>(folder, name, RidesFile) ?? new RidesLayout(),
            Vehicles = Read<VehicleLayout>(folder, name, VehiclesFile),
            Upgrades = Read<UpgradesLayout>(folder, name, UpgradesFile) ?? new UpgradesLayout(),
            Objectives = Read<ObjectivesLayout>(folder, name, ObjectivesFile) ?? new ObjectivesLayout(),
            Pieces = Read<PiecesLayout>(folder, name, PiecesFile) ?? new PiecesLayout(),
            Rewards = Read<RewardsLayout>(folder, name, RewardsFile) ?? new RewardsLayout(),
            SpecialClient = Read<SpecialClientLayout>(folder, name, SpecialClientFile),
        };
    }

    // Null when the file is not there; a file that does not read as its record fails the park.
    private static T? Read<T>(string folder, string park, string file) where T : class
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), ParkJson.Options)
                ?? throw new ParkLoadException(park, file, "$", null, "the file holds null.");
        }
        catch (JsonException error)
        {
            throw new ParkLoadException(park, file, FieldOf(error.Path), null, $"{Problem(error.Message)} (line {error.LineNumber + 1})");
        }
    }

    // "$.props[0].kind" names the field props[0].kind, "$[2].type" the field [2].type.
    private static string FieldOf(string? path) => path is null or "$" ? "(file)" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path[1..];

    // The reader's own messages end in where they stand, which the field and line already say.
    private static string Problem(string message) => message.Split(" Path: ")[0];
}
