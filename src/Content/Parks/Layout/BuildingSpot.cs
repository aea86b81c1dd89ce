using System.Numerics;
using Engine.Rendering;

namespace Content.Parks.Layout;

/// <summary>
/// A walled building of <see cref="Size"/> (width, wall height, depth) whose front with door and striped awning faces
/// its local -Z, turned <see cref="Yaw"/> degrees.
/// </summary>
public sealed record BuildingSpot(string Name, Vector3 Position, float Yaw, Vector3 Size, Color Wall, Color Roof, RoofStyle RoofStyle, Color Awning);
