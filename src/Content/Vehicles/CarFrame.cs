using System.Numerics;

namespace Content.Vehicles;

/// <summary>
/// The chassis of a car kind: its solid box (width, height, length), mass, the spring wheels' radius, where they sit
/// (half the track, half the wheelbase) and the spring's rest length.
/// </summary>
public sealed record CarFrame(Vector3 Size, float Mass, float WheelRadius, float HalfTrack, float HalfWheelbase, float SpringLength)
{
    /// <summary>Wheel rest points sit this far below the chassis box's centre.</summary>
    public float WheelDrop => Size.Y / 2f;
}
