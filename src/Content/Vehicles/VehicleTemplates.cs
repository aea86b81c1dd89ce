/*
 * Assembles the objects that cars are made from, in two halves that must agree on one frame.
 * BuildBase makes the driving half with its wheels, contact zone and widget; BuildBody makes the
 * visible half with its seats. Both lift the chassis by the wheel radius above the root's origin,
 * so a body lines up with a base only when both use the same CarFrame. Each fills its components
 * array last, once the parts it lists exist.
 */
using System.Numerics;
using Content.Stations;
using Content.UserInterface;
using Data.Pawns;
using Data.Vehicles;
using Engine.Objects;
using Engine.Physics;
using Foundation.Values;
using Vehicles;
using Vehicles.Body;
using Vehicles.Components;

namespace Content.Vehicles;

/// <summary>
/// The templates cars are built from: a base (rigid box on four spring wheels, input, events, the player's contact
/// zone and the enter widget) and bodies (blocks and seats), one per skin.
/// </summary>
public static class VehicleTemplates
{
    private const float SteeringAngle = 25f;
    /// <summary>
    /// Added on both sides, so a car 2 wide and 4 long gets a zone 4.4 wide and 6.4 long.
    /// </summary>
    private const float ZoneMargin = 1.2f;
    private const float WheelWidth = 0.3f;
    private static readonly Engine.Rendering.Color Tyre = Engine.Rendering.Color.FromHex("#2B2B33");

    /// <summary>
    /// A car's base on <paramref name="layer"/>; its wheel rays skip <paramref name="ignoreLayers"/> (give it the car's
    /// own layer and the characters'), its contact zone lies on <paramref name="zoneLayer"/>.
    /// </summary>
    public static Car BuildBase(string name, CarFrame frame, VehicleEngineData engine, CarPhysicsData physicsData,
        VehicleWheelSuspensionData suspension, int layer, int ignoreLayers, int zoneLayer)
    {
        var root = GameObject.CreateTemplate(name);
        root.layer = layer;
        var car = root.AddComponent<Car>();
        var body = root.AddComponent<Rigidbody>();
        body.mass = frame.Mass;
        body.useGravity = false;
        body.angularDrag = 2f;
        var box = root.AddComponent<BoxCollider>();
        box.size = frame.Size;
        // Puts the box's underside one wheel radius above the origin: with a height of 1 and a
        // radius of 0.4 the centre is at 0.9 and the box runs from 0.4 to 1.4.
        box.center = new Vector3(0f, frame.Size.Y / 2f + frame.WheelRadius, 0f);
        var physics = root.AddComponent<CarPhysics>();
        physics.engineData = engine;
        physics.physicsData = physicsData;
        physics.rigidbody = body;
        // Level with the box's underside and so below its middle, which makes the car harder to
        // tip over.
        physics.centerOfMass = new Optional<Vector3>(new Vector3(0f, frame.WheelRadius, 0f));
        car.events = root.AddComponent<VehicleEvents>();
        car.input = root.AddComponent<VehicleInput>();
        car.physics = physics;
        var wheels = new VehicleWheel[4];
        var index = 0;
        // The front comes first, so the array fills as front left, front right, rear left, rear
        // right. Only the front axle is given a steering angle.
        foreach (var (axleName, z, steers) in new[] { ("Front Axle", frame.HalfWheelbase, true), ("Rear Axle", -frame.HalfWheelbase, false) })
        {
            var axle = StationParts.Point(root.transform, axleName, Vector3.Zero).gameObject.AddComponent<VehicleWheelAxle>();
            axle.leftWheel = wheels[index++] = Wheel(root.transform, axleName + " Left", new Vector3(-frame.HalfTrack, 0f, z), frame, suspension, ignoreLayers);
            axle.rightWheel = wheels[index++] = Wheel(root.transform, axleName + " Right", new Vector3(frame.HalfTrack, 0f, z), frame, suspension, ignoreLayers);
            if (steers) axle.maxSteeringAngle = new Optional<float>(SteeringAngle);
            physics.axles = [.. physics.axles, axle];
        }
        car.interactable = Zone(root.transform, frame, zoneLayer, body);
        car.ui = WorldWidgetTemplates.VehicleWidget(root.transform, frame.Size.Y + frame.WheelRadius + 1.6f);
        // The axles are not in this list; they are reached through the physics component's own
        // array.
        car.components = [car.events, car.input, physics, .. wheels, car.interactable, car.ui];
        return car;
    }

    /// <summary>A body of blocks with its seats; a seated pawn gets in and out on the car's left.</summary>
    public static VehicleBody BuildBody(string name, CarBodyLook look, CarFrame frame)
    {
        var root = GameObject.CreateTemplate(name);
        var body = root.AddComponent<VehicleBody>();
        // Block and seat positions are therefore measured from the middle of the chassis box's
        // underside, not from its centre.
        var mesh = StationParts.Point(root.transform, "Mesh", new Vector3(0f, frame.WheelRadius, 0f));
        foreach (var part in look.Parts) StationParts.Block(mesh, part.Mesh, part.Position, part.Size, part.Color, part.Mesh);
        body.meshHolderTransform = mesh;
        body.seatCollection = root.AddComponent<VehicleSeatCollection>();
        // One unit clear of the chassis: a car 2 wide gives 2, so its doors stand at x = -2, level
        // with their seats along the car. Their height of 0.2 is not lifted by the wheel radius.
        var side = frame.Size.X / 2f + 1f;
        foreach (var (type, position) in look.Seats.Select(s => (s.Type, s.Position)))
        {
            var seatObject = StationParts.Point(root.transform, type + " Seat", position + new Vector3(0f, frame.WheelRadius, 0f));
            var seat = seatObject.gameObject.AddComponent<VehicleSeat>();
            seat.seatType = type;
            seat.pawnHolderTransform = seatObject;
            seat.enterTransform = StationParts.Point(root.transform, type + " Door", new Vector3(-side, 0.2f, position.Z));
            body.seatCollection.seats.Add(seat);
        }
        body.components = [body.seatCollection, .. body.seatCollection.seats];
        return body;
    }

    /// <summary>
    /// The caller passes a height of 0 and the radius is added here, so the tyre's lowest point
    /// starts level with the car's origin. The rest point doubles as the wheel transform, so the
    /// spring pivot and the visual, being its children, move with it.
    /// </summary>
    private static VehicleWheel Wheel(Transform car, string name, Vector3 position, CarFrame frame, VehicleWheelSuspensionData suspension, int ignoreLayers)
    {
        var restPoint = StationParts.Point(car, name, position + new Vector3(0f, frame.WheelRadius, 0f));
        var wheel = restPoint.gameObject.AddComponent<VehicleWheel>();
        wheel.suspensionData = suspension;
        wheel.ignoreLayers = ignoreLayers;
        wheel.wheelRadius = frame.WheelRadius;
        wheel.springWheelTransform = restPoint;
        wheel.springPivotTransform = StationParts.Point(restPoint, "Spring Pivot", new Vector3(0f, frame.SpringLength, 0f));
        var visual = StationParts.Point(restPoint, "Visual", Vector3.Zero);
        // The size is halved along the cylinder's axis because the usual cylinder mesh is 2 high
        // and 1 across: 0.15 gives a tyre 0.3 wide. The turn below lays that upright axis across
        // the car.
        var tyre = StationParts.Block(visual, "Tyre", Vector3.Zero, new Vector3(frame.WheelRadius * 2f, WheelWidth / 2f, frame.WheelRadius * 2f), Tyre, "Cylinder");
        tyre.transform.localRotation = Engine.Mathematics.Rotation.Euler(0f, 0f, 90f);
        wheel.wheelVisualHolder = visual;
        return wheel;
    }

    private static VehicleInteractable Zone(Transform car, CarFrame frame, int zoneLayer, Rigidbody body)
    {
        var zoneObject = StationParts.Point(car, "Contact Zone", Vector3.Zero).gameObject;
        zoneObject.layer = zoneLayer;
        var trigger = zoneObject.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // The height grows by 1 in all, which around the centre shared with the chassis box is 0.5
        // above and 0.5 below it.
        trigger.size = frame.Size + new Vector3(ZoneMargin * 2f, 1f, ZoneMargin * 2f);
        trigger.center = new Vector3(0f, frame.Size.Y / 2f + frame.WheelRadius, 0f);
        var zone = zoneObject.AddComponent<VehicleInteractable>();
        zone.compatiblePawnTypes = PawnType.Player;
        zone.collider = trigger;
        zone.rigidbody = body;
        return zone;
    }
}
