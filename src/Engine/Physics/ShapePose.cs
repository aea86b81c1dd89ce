using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a collider's shape sits in its body's frame and how its transform scales it; a change means a rebuild.</summary>
internal readonly record struct ShapePose(Vector3 Position, Quaternion Rotation, Vector3 Scale);
