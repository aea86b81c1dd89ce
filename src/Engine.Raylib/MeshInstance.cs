using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// One copy of a mesh as the instanced shader reads it: the engine's world matrix as it lies in memory (GL's
/// column-major array of the same transform) and the colour in 8-bit steps, as a single draw's colour arrives.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct MeshInstance(Matrix4x4 World, Vector4 Color)
{
    public static readonly int Stride = Marshal.SizeOf<MeshInstance>();

    public static readonly int ColorOffset = Marshal.SizeOf<Matrix4x4>();
}
