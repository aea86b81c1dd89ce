using Data.World;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Extensions;

namespace Core.Previews;

/// <summary>
/// The root of one off-screen preview: a camera and what it films, on the preview layer so that only this
/// camera sees it, drawing into the render texture a UI image shows.
/// </summary>
public class CameraTextureObject : Behaviour
{
    public Camera? camera;

    public CameraTextureObjectData? Data { get; private set; }

    public RenderTexture? TargetRenderTexture { get; private set; }

    /// <summary>Points the camera at the texture, lets it film only the preview layer and moves the whole object onto that layer.</summary>
    public virtual void Initialize(CameraTextureObjectData data, RenderTexture renderTexture)
    {
        Data = data;
        TargetRenderTexture = renderTexture;
        var layer = CameraTextureRenderer.CameraTextureObjectLayer;
        if (camera is not null)
        {
            camera.targetTexture = renderTexture;
            camera.cullingMask = 1 << layer;
        }
        gameObject.SetLayerRecursive(layer);
    }
}
