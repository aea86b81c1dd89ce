using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Crossing from the engine's matrices to Raylib's. The engine's world is left-handed; the camera's view
/// matrix turns it into GL's right-handed eye space (looking down -Z), so geometry, normals and lighting
/// stay in engine space untouched. System.Numerics matrices (row vectors) have the memory layout of GL's
/// column-major arrays, while Raylib's Matrix struct is their transpose.
/// </summary>
internal static class GlSpace
{
    public static Matrix4x4 ToRaylib(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    /// <summary>Sets Raylib's projection and model-view to <paramref name="camera"/>'s, as BeginMode3D would.</summary>
    public static unsafe void BeginCamera(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = camera.projectionMatrix;
        var view = camera.worldToCameraMatrix;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Back to the 2D state of the current target.</summary>
    public static void EndCamera() => Raylib.EndMode3D();

    /// <summary>
    /// Mesh triangles wind so that the numeric cross product points out of the surface, which in a
    /// left-handed world appears clockwise on screen: GL's front faces are our back faces.
    /// </summary>
    public static void CullEngineBackFaces() => Rlgl.SetCullFace(0);

    public static void CullGlBackFaces() => Rlgl.SetCullFace(1);
}
