using System.Numerics;

namespace Content.Parks.Layout;

/// <summary>A straight picket fence between two ground points.</summary>
public readonly record struct FenceRun(Vector3 From, Vector3 To);
