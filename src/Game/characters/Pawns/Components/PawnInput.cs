using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Pawns.Components;

/// <summary>
/// The pawn's wish to move: a direction in the pawn's own frame and the share of full speed. The player manager
/// writes joystick input here, behaviours write their targets; the pawn's physics reads it each step.
/// </summary>
public class PawnInput : PawnComponent
{
    private const float MinDirectionLength = 0.00001f;

    public Vector3 MoveDirection { get; private set; }

    /// <summary>0 stands still, 1 is full speed.</summary>
    public float Magnitude01 { get; private set; }

    /// <summary>Set while a panel or camera focus holds the player; movement itself stops with the touch controls.</summary>
    public bool Locked { get; private set; }

    protected override void OnSetup()
    {
    }

    public void SetMoveDirection(Vector3 direction) => MoveDirection = direction;

    public void SetMagnitude(float magnitude) => Magnitude01 = magnitude;

    public void Lock(bool locked) => Locked = locked;

    /// <summary>The joystick form: pushing the stick up moves away from <paramref name="point"/> (the camera).</summary>
    public void SetMoveDirectionRelativeToPoint(Vector3 localDirection, Vector3 point) =>
        MoveDirection = DirectionAwayFromPoint(transform, localDirection, point);

    /// <summary>The behaviour form: toward a world point, flattened afterwards (not normalized again).</summary>
    public void SetMovePoint(Vector3 point)
    {
        var local = Normalized(transform.InverseTransformPoint(point));
        MoveDirection = local with { Y = 0f };
    }

    /// <summary>The magnitude, negative when the wish points backwards.</summary>
    public float GetPolarMagnitude() => MoveDirection.Z < 0f ? -Magnitude01 : Magnitude01;

    /// <summary>
    /// A stick direction turned into <paramref name="frame"/>'s local frame so that the stick's forward points away
    /// from <paramref name="point"/> on the ground plane.
    /// </summary>
    public static Vector3 DirectionAwayFromPoint(Transform frame, Vector3 localDirection, Vector3 point)
    {
        var local = frame.InverseTransformPoint(point) with { Y = 0f };
        var away = Rotation.LookRotation(-local, Vector3.UnitY);
        return Vector3.Transform(Normalized(localDirection), away);
    }

    /// <summary>The unit vector along <paramref name="vector"/>, or zero when it is too short to have a direction.</summary>
    public static Vector3 Normalized(Vector3 vector)
    {
        var length = vector.Length();
        return length > MinDirectionLength ? vector / length : Vector3.Zero;
    }
}
