using System.Numerics;
using Engine.Rendering;

namespace Content.Parks.Layout;

/// <summary>One placed prop: where it stands, its turn about up in degrees, its size factor and its accent colour.</summary>
public sealed record PropSpot(PropKind Kind, Vector3 Position, float Yaw = 0f, float Scale = 1f, Color Accent = default);
