using System.Numerics;

namespace Content.Parks.Layout;

/// <summary>A straight picket fence between two ground points.</summary>
public sealed record FenceRun(Vector3 From, Vector3 To);
