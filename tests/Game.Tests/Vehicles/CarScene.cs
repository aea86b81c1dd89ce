/*
 * Supplies vehicle tests with cars whose numbers are fixed and known. Data combines a base prefab
 * with a red and a blue skin, both made from the content templates, and Build hands that data to
 * the vehicle builder at a position. Tests compare against the engine and frame values here, so
 * changing one can move their expected ranges.
 */
using System.Numerics;
using Content.Vehicles;
using Data.Vehicles;
using Engine.Curves;
using Engine.Rendering;
using Game.Tests.Pawns;
using Vehicles;
using Vehicles.Body;

namespace Game.Tests.Vehicles;

/// <summary>Cars for the headless vehicle scenarios: the content's templates with flat curves, on the pawn scene's ground.</summary>
internal static class CarScene
{
    public const int CarLayer = 6;

    public static readonly CarFrame Frame = new(new Vector3(1.6f, 0.6f, 2.6f), 10f, 0.4f, 0.8f, 1.1f, 0.3f);

    /// <summary>
    /// Both curves give 1 from -1 to 1, so acceleration and its cap do not vary with the dot
    /// product.
    /// </summary>
    public static VehicleEngineData Engine() => new()
    {
        moveSpeed = 12f,
        acceleration = 30f,
        maxAccelerationForce = 60f,
        accelerationFactorFromDot = AnimationCurve.Constant(-1f, 1f, 1f),
        maxAccelerationFactorFromDot = AnimationCurve.Constant(-1f, 1f, 1f),
    };

    /// <summary>
    /// Even indexes sit left and odd ones right, and the integer division i / 2 gives the row: seat
    /// 2 lands at x -0.35, z -0.5.
    /// </summary>
    public static CarBodyLook Look(Color color, params VehicleSeatType[] seats) => new(
        [new CarBodyPart("Cube", new Vector3(0f, 0.5f, 0f), new Vector3(1.5f, 0.5f, 2.4f), color)],
        seats.Select((type, i) => new CarSeat(type, new Vector3(i % 2 == 0 ? -0.35f : 0.35f, 0.6f, -0.5f * (i / 2)))).ToList());

    /// <summary>A car with a two-seat red body and a blue one (a driver only when <paramref name="blueHasDriver"/>).</summary>
    public static VehicleBuildData Data(string name = "Kart", bool blueHasDriver = true)
    {
        var red = new VehicleBuildSkinData { name = name + "Red", key = "Red", bodyPrefab = Body(name + " Red", Color.red, VehicleSeatType.Driver, VehicleSeatType.Passenger) };
        // Blue has one seat in either case, so with blueHasDriver false a seated driver has no
        // matching seat after a reskin.
        var blue = new VehicleBuildSkinData
        {
            name = name + "Blue", key = "Blue",
            bodyPrefab = blueHasDriver ? Body(name + " Blue", Color.blue, VehicleSeatType.Driver) : Body(name + " Blue", Color.blue, VehicleSeatType.Passenger),
        };
        // Tests pick skins by position, red at 0 and blue at 1, so their order matters.
        return new VehicleBuildData
        {
            name = name, vehicleName = name, classType = VehicleClassType.Economy,
            price = new VehiclePrice { priceType = VehiclePriceType.None },
            skins = new VehicleBuildSkinCollectionData { defaultSkin = red, skins = [red, blue] },
            basePrefab = VehicleTemplates.BuildBase(name, Frame, Engine(), new CarPhysicsData(), Suspension(), CarLayer,
                1 << CarLayer | 1 << PawnScene.PawnLayer, PawnScene.ZoneLayer),
            bodyPrefab = red.bodyPrefab,
        };
    }

    public static VehicleWheelSuspensionData Suspension() => new() { strength = 150f, dampening = 20f };

    public static VehicleBody Body(string name, Color color, params VehicleSeatType[] seats) => VehicleTemplates.BuildBody(name, Look(color, seats), Frame);

    /// <summary>
    /// The cast throws for another kind of vehicle, but a null result passes through and fails only
    /// when used.
    /// </summary>
    public static Car Build(VehicleBuildData data, Vector3 position) =>
        (Car)VehicleBuilder.Build(new VehicleBuildInfo(data).SetPosition(position))!;
}
