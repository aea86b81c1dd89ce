using System.Numerics;
using Pawns.Components;

namespace Vehicles.Components;

/// <summary>The driver's wish for the vehicle: a direction in its own frame and a stick magnitude.</summary>
public class VehicleInput : VehicleComponent
{
    public Vector3 MoveDirection { get; private set; }

    public float Magnitude01 { get; private set; }

    protected override void OnSetup()
    {
    }

    public void SetMagnitude(float magnitude) => Magnitude01 = magnitude;

    public void SetMoveDirection(Vector3 direction) => MoveDirection = direction;

    /// <summary>
    /// The joystick form: pushing the stick up moves away from <paramref name="point"/> (the camera). With the point
    /// straight above the vehicle there is no "away", and the wish keeps its previous heading.
    /// </summary>
    public void SetMoveDirectionRelativeToPoint(Vector3 localDirection, Vector3 point)
    {
        var local = transform.InverseTransformPoint(point) with { Y = 0f };
        if (PawnInput.Normalized(local) == Vector3.Zero) return;
        MoveDirection = PawnInput.DirectionAwayFromPoint(transform, localDirection, point);
    }
}
