using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>One copy of a mesh a pass draws: its world matrix and its colour in 8-bit steps, as a single draw's colour arrives.</summary>
internal readonly record struct MeshInstance(Matrix4x4 World, Vector4 Color);
