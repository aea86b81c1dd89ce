using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// One copy of a mesh as the instanced shader reads it: what a single draw gets as uniforms, worked out once per copy
/// rather than per vertex. Matrices lie as System.Numerics keeps them, which is GL's column-major array of the same
/// transform; the normal matrix's three columns each fill the first three floats of a vector.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct GpuInstance
{
    public static readonly int Stride = Marshal.SizeOf<GpuInstance>();
    public static readonly int NormalOffset = Marshal.OffsetOf<GpuInstance>(nameof(_normal0)).ToInt32();
    public static readonly int ColorOffset = Marshal.OffsetOf<GpuInstance>(nameof(_color)).ToInt32();

    private readonly Matrix4x4 _modelViewProjection;
    private readonly Vector4 _normal0;
    private readonly Vector4 _normal1;
    private readonly Vector4 _normal2;
    private readonly Vector4 _color;

    public GpuInstance(in MeshInstance instance, in Matrix4x4 viewProjection)
    {
        _modelViewProjection = instance.World * viewProjection;
        // Normals turn by the inverse transpose, so unevenly stretched parts keep them square to their faces.
        var normal = Matrix4x4.Invert(instance.World, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        _normal0 = new Vector4(normal.M11, normal.M12, normal.M13, 0f);
        _normal1 = new Vector4(normal.M21, normal.M22, normal.M23, 0f);
        _normal2 = new Vector4(normal.M31, normal.M32, normal.M33, 0f);
        _color = instance.Color;
    }
}
