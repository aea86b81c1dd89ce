using System.Numerics;
using Engine.Objects;
using Pawns.Components;

namespace Vehicles.Components;

/// <summary>
/// The driver's wish for the car: a direction in the car's frame and a magnitude. Only the operations the player
/// manager uses so far; the car physics that reads them comes with the vehicles.
/// </summary>
public class VehicleInput : Behaviour
{
    public Vector3 MoveDirection { get; private set; }

    public float Magnitude01 { get; private set; }

    public void SetMagnitude(float magnitude) => Magnitude01 = magnitude;

    public void SetMoveDirection(Vector3 direction) => MoveDirection = direction;

    /// <summary>The joystick form: pushing the stick up moves away from <paramref name="point"/> (the camera).</summary>
    public void SetMoveDirectionRelativeToPoint(Vector3 localDirection, Vector3 point) =>
        MoveDirection = PawnInput.DirectionAwayFromPoint(transform, localDirection, point);
}
