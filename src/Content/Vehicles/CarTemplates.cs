/*
 * Turns the car file into template objects and stores them in the configuration's own assets.
 * AssignAll reads the file and passes each entry to Assign, which finds the named assets, builds
 * the base and then the bodies. A name that does not exist throws nothing: it is noted in one
 * shared list that the caller gets back, and the remaining cars are still handled.
 */
using System.Text.Json;
using Content.Parks;
using Core.Config;
using Data.Vehicles;
using Engine.Objects;

namespace Content.Vehicles;

/// <summary>
/// Reads content/vehicles/cars.json and hands each vehicle of the configuration its base template, and each of its
/// skins the body built for it (the vehicle's own body is its default skin's).
/// </summary>
public static class CarTemplates
{
    public const string FileName = "cars.json";

    /// <summary>The errors found, one per fault, naming the file, the car and the name that does not exist.</summary>
    public static List<string> AssignAll(ConfigCatalog catalog, string path, int layer, int ignoreLayers, int zoneLayer)
    {
        var errors = new List<string>();
        // A missing file counts as no cars, not as an error.
        if (!File.Exists(path)) return errors;
        CarFile file;
        try
        {
            file = JsonSerializer.Deserialize<CarFile>(File.ReadAllText(path), ParkJson.Options)!;
        }
        catch (JsonException error)
        {
            errors.Add($"{FileName}: {error.Message}");
            return errors;
        }
        for (var i = 0; i < file.Cars.Count; i++) Assign(catalog, file.Cars[i], $"{FileName}, cars[{i}]", layer, ignoreLayers, zoneLayer, errors);
        return errors;
    }

    private static void Assign(ConfigCatalog catalog, CarEntry car, string where, int layer, int ignoreLayers, int zoneLayer, List<string> errors)
    {
        var vehicle = Find<VehicleBuildData>(catalog, car.Vehicle, where + ".vehicle", errors);
        var engine = Find<VehicleEngineData>(catalog, car.Engine, where + ".engine", errors);
        var physics = Find<CarPhysicsData>(catalog, car.Physics, where + ".physics", errors);
        var suspension = Find<VehicleWheelSuspensionData>(catalog, car.Suspension, where + ".suspension", errors);
        // All four lookups run before this test, so one pass reports each missing name instead of
        // just the first.
        if (vehicle is null || engine is null || physics is null || suspension is null) return;
        vehicle.basePrefab = VehicleTemplates.BuildBase(vehicle.vehicleName, car.Frame, engine, physics, suspension, layer, ignoreLayers, zoneLayer);
        foreach (var (skinName, look) in car.Bodies)
        {
            var skin = Find<VehicleBuildSkinData>(catalog, skinName, $"{where}.bodies", errors);
            if (skin is null) continue;
            skin.bodyPrefab = VehicleTemplates.BuildBody(vehicle.vehicleName + " " + skin.key, look, car.Frame);
        }
        // Must follow the loop, which stores the bodies on the skins. Having no default skin, or
        // one whose body is still null, ends in the error below.
        var defaultSkin = vehicle.skins?.GetDefaultSkin();
        vehicle.bodyPrefab = defaultSkin?.bodyPrefab;
        if (vehicle.bodyPrefab is null) errors.Add($"{where}: vehicle '{car.Vehicle}' has no body for its default skin.");
    }

    /// <summary>
    /// Returns null and records the fault together, so callers only test for null. A wrong engine
    /// name in the first car starts its message with "cars.json, cars[0].engine".
    /// </summary>
    private static T? Find<T>(ConfigCatalog catalog, string name, string field, List<string> errors) where T : SharedAsset
    {
        var asset = catalog.Get<T>(name);
        if (asset is null) errors.Add($"{field}: '{name}' is no {typeof(T).Name} of the configuration.");
        return asset;
    }
}
