using System.Numerics;
using Engine.Rendering;

namespace Content.Parks.Layout;

/// <summary>A paved floor: a rectangle of <see cref="Size"/> (x, z) or, when <see cref="Round"/>, a disc of diameter Size.X.</summary>
public sealed record PavedArea(string Name, Vector3 Center, Vector2 Size, Color Color, bool Round = false);
