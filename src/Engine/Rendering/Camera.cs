using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Films the world from its object's pose: perspective (vertical <see cref="fieldOfView"/>) or orthographic
/// (half-height <see cref="orthographicSize"/>), into the window or its <see cref="targetTexture"/>.
/// Cameras draw in <see cref="depth"/> order; each draws the objects whose layer is in <see cref="cullingMask"/>.
/// Screen points are pixels from the bottom-left corner, y up; viewport points run 0 to 1 the same way;
/// the z of a screen or viewport point is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Half the visible height in world units, when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float depth { get; set; }

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>When set, the camera draws into this texture instead of the window.</summary>
    public RenderTexture? targetTexture { get; set; }

    public int pixelWidth => targetTexture?.width ?? Screen.width;

    public int pixelHeight => targetTexture?.height ?? Screen.height;

    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            if (!EngineRuntime.HasCurrent) return null;
            var cameras = EngineRuntime.Current.GetService<RenderService>().Cameras;
            Camera? first = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (camera.CompareTag(MainCameraTag)) return camera;
                first ??= camera;
            }
            return first;
        }
    }

    /// <summary>World to eye space, in the GPU's convention: x right, y up, looking down -Z.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) *
        Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation)) *
        Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Eye space to clip space with depth -1 (near) to 1 (far), for row vectors (v * M).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var near = nearClipPlane;
            var far = farClipPlane;
            if (orthographic)
            {
                var halfHeight = orthographicSize;
                return new Matrix4x4(
                    1f / (halfHeight * aspect), 0f, 0f, 0f,
                    0f, 1f / halfHeight, 0f, 0f,
                    0f, 0f, -2f / (far - near), 0f,
                    0f, 0f, -(far + near) / (far - near), 1f);
            }
            var focal = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                focal / aspect, 0f, 0f, 0f,
                0f, focal, 0f, 0f,
                0f, 0f, (far + near) / (near - far), -1f,
                0f, 0f, 2f * far * near / (near - far), 0f);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var clip = Vector4.Transform(new Vector4(position, 1f), worldToCameraMatrix * projectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var depthInFront = Vector3.Dot(position - transform.position, transform.forward);
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, depthInFront);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    /// <summary>The world point seen at viewport (x, y), <paramref name="position"/>.Z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var x = position.X * 2f - 1f;
        var y = position.Y * 2f - 1f;
        var halfHeight = orthographic ? orthographicSize : MathF.Tan(fieldOfView * MathF.PI / 360f) * position.Z;
        var local = new Vector3(x * halfHeight * aspect, y * halfHeight, position.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position) => new(position.X / pixelWidth, position.Y / pixelHeight, position.Z);

    public Vector3 ViewportToScreenPoint(Vector3 position) => new(position.X * pixelWidth, position.Y * pixelHeight, position.Z);

    /// <summary>The ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var origin = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        var direction = orthographic ? transform.forward : origin - transform.position;
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    /// <summary>Whether objects on <paramref name="layer"/> are drawn by this camera.</summary>
    public bool SeesLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable() => EngineRuntime.Current.GetService<RenderService>().AddCamera(this);

    protected internal override void OnDisable() => EngineRuntime.Current.GetService<RenderService>().RemoveCamera(this);
}
