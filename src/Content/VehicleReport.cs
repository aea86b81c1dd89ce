/*
 * Describes one car as JSON, preferring the player's assigned vehicle and asking the level's
 * spawner only when there is none.
 */
using System.Text.Json.Nodes;
using Engine.Objects;
using Pawns;
using Vehicles;
using Vehicles.Spawners;

namespace Content;

/// <summary>The report's "vehicle": the car the player sits in, else the level's player car; null without one.</summary>
public static class VehicleReport
{
    public static JsonNode? Describe(Player player)
    {
        var car = player.VehicleHandler?.AssignedVehicle ?? LevelCar();
        // A reference can outlive its engine object, so a null test alone is not enough.
        if (car is null || !EngineObject.Exists(car)) return null;
        // Without physics the speed is 0. Height is dropped below, so a velocity of (3, -9, 4)
        // reports 5.
        var velocity = car.Physics?.Rigidbody.velocity ?? default;
        return new JsonObject
        {
            ["name"] = car.BuildData?.VehicleName,
            ["skin"] = car.SkinData?.Key,
            ["driving"] = player.VehicleHandler?.IsAssignedToDriverSeat == true && player.VehicleHandler.AssignedVehicle == car,
            ["speed"] = ReportNumber.Rounded((velocity with { Y = 0f }).Length()),
        };
    }

    private static Vehicle? LevelCar() => EngineObject.FindObjectOfType<PlayerLevelVehicleSpawner>()?.SaveSelectedVehicle;
}
