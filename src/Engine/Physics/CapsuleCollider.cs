/*
 * Turns a radius, height and axis into a physics capsule, which is built along Y and turned by
 * AxisRotation onto the chosen axis. Setters call ShapeChanged after storing the new value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.center"/>: <see cref="height"/> end to end (caps included) along the local
/// axis <see cref="direction"/> (0 = X, 1 = Y, 2 = Z). A height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// A turn of -90 degrees about Z takes +Y to +X; +90 about X takes +Y to +Z.
    /// </summary>
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public int direction
    {
        get => _direction;
        set
        {
            // Thrown before storing, so the default arms of the switches below only ever mean Y.
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "A capsule's direction is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            ShapeChanged();
        }
    }

    internal override Quaternion AxisRotation => _direction switch
    {
        0 => YToX,
        2 => YToZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (along, across) = _direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        // The larger cross scale widens the radius, keeping the section round.
        var r = MathF.Max(MathF.Abs(_radius) * across, MinimumExtent);
        var h = MathF.Abs(_height) * along;
        // CapsuleShape takes the length between cap centres: radius 0.5 and height 2 give 1. With
        // X scaled by 3, the radius is 1.5 and the length clamps to 0, a sphere.
        return new CapsuleShape(r, MathF.Max(0f, h - 2f * r));
    }
}
