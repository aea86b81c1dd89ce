using Engine.Objects;
using Foundation.Values;

namespace Vehicles.Components;

/// <summary>A pair of wheels; an axle with a steering angle turns its wheels' visuals with the stick.</summary>
public class VehicleWheelAxle : Behaviour
{
    internal VehicleWheel leftWheel = null!;
    internal VehicleWheel rightWheel = null!;
    internal float rotateSpeed = 40f;
    internal Optional<float> maxSteeringAngle = new(0f, false);

    public VehicleWheel LeftWheel => leftWheel;

    public VehicleWheel RightWheel => rightWheel;

    public float RotateSpeed => rotateSpeed;

    public Optional<float> MaxSteeringAngle => maxSteeringAngle;

    /// <summary>Makes both wheels point back to this axle.</summary>
    public void Setup()
    {
        leftWheel.Axle = this;
        rightWheel.Axle = this;
    }
}
