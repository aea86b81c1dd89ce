using System.Numerics;

namespace Content.Parks.Layout;

/// <summary>A named empty place kept free for something the level puts there: its position and the way it faces.</summary>
public readonly record struct AnchorSpot(string Name, Vector3 Position, float Yaw);
