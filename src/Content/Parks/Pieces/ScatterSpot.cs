using System.Numerics;
using Content.Parks.Layout;
using World.Spawners;

namespace Content.Parks.Pieces;

/// <summary>
/// Props of the given kinds scattered at game start: <paramref name="Count"/> of them on a ring between
/// <paramref name="RadiusFrom"/> and <paramref name="Radius"/> around <paramref name="Center"/>, or in a rectangle of <paramref name="Size"/>.
/// </summary>
public sealed record ScatterSpot(
    Vector3 Center,
    List<PropKind> Props,
    int Count,
    SpawnerShape Shape = SpawnerShape.Circle,
    float RadiusFrom = 0f,
    float Radius = 1f,
    Vector2 Size = default,
    bool RandomRotation = true);
