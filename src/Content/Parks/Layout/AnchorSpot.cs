using System.Numerics;

namespace Content.Parks.Layout;

/// <summary>A named empty place kept free for something the level puts there: its position and the way it faces.</summary>
public sealed record AnchorSpot(string Name, Vector3 Position, float Yaw = 0f);
