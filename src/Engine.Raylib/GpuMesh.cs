using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// An engine mesh on the GPU: one Raylib mesh per submesh (empty submeshes have a vertex count of 0)
/// and a bounding sphere in the mesh's own space.
/// </summary>
internal sealed record GpuMesh(int Version, Mesh[] Parts, Vector3 Centre, float Radius);
