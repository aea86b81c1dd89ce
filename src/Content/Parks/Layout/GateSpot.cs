using System.Numerics;
using Engine.Rendering;

namespace Content.Parks.Layout;

/// <summary>An entrance arch <see cref="Width"/> metres wide between two towers, facing its local -Z.</summary>
public sealed record GateSpot(Vector3 Position, float Yaw, float Width, Color Main, Color Accent);
