using System.Numerics;
using Engine.Rendering;

namespace Content.Vehicles;

/// <summary>One flat-coloured block of a car body: a mesh by name, where it sits on the chassis and its size.</summary>
public sealed record CarBodyPart(string Mesh, Vector3 Position, Vector3 Size, Color Color);
