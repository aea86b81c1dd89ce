using System.Numerics;
using Pawns.Components;
using Vehicles.Components;

namespace Autoplay;

/// <summary>
/// The stick the scripted player pushes, in the joystick's form: the pawn's own input, or the car's while the player
/// drives one.
/// </summary>
public readonly struct AutoplayStick
{
    private readonly PawnInput? _pawn;
    private readonly VehicleInput? _car;

    public AutoplayStick(PawnInput pawn) => _pawn = pawn;

    public AutoplayStick(VehicleInput car) => _car = car;

    public static implicit operator AutoplayStick(PawnInput pawn) => new(pawn);

    /// <summary>Full tilt along <paramref name="direction"/>: pushing forward moves away from a point placed behind.</summary>
    public void Push(Vector3 position, Vector3 direction)
    {
        var behind = position - Vector3.Normalize(direction);
        _pawn?.SetMagnitude(1f);
        _pawn?.SetMoveDirectionRelativeToPoint(Vector3.UnitZ, behind);
        _car?.SetMagnitude(1f);
        _car?.SetMoveDirectionRelativeToPoint(Vector3.UnitZ, behind);
    }

    public void Release()
    {
        _pawn?.SetMoveDirection(Vector3.Zero);
        _pawn?.SetMagnitude(0f);
        _car?.SetMoveDirection(Vector3.Zero);
        _car?.SetMagnitude(0f);
    }
}
