using System.Numerics;
using Engine.Rendering;

namespace Content.Parks.Upgrades;

/// <summary>One piece of an area stage's look: a generated mesh placed relative to the area, sized and coloured.</summary>
public sealed record AreaLookPart(string Mesh, Vector3 Position, Vector3 Scale, Color Color);
