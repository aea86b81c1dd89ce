using System.Numerics;
using Core.Previews;
using Data.World;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace UI.Elements;

/// <summary>
/// Shows the live picture of an off-screen preview in the raw image beside it, sized to this element's rectangle.
/// The preview is made on the first setup and lives until <see cref="ReleaseTexture"/> or the end of the scene.
/// </summary>
public class CameraTextureImage : Behaviour
{
    public CameraTextureObjectData? textureObjectData;

    /// <summary>Gets or makes the preview, hands it back and shows its picture; null without data or a preview renderer.</summary>
    public void Setup(out CameraTextureObject? textureObject)
    {
        textureObject = GetOrCreateTextureObject();
        if (GetComponent<RawImage>() is { } rawImage) rawImage.texture = textureObject?.TargetRenderTexture;
    }

    public CameraTextureObject? GetOrCreateTextureObject()
    {
        var renderer = CameraTextureRenderer.I;
        if (renderer is null || textureObjectData is null)
        {
            Log.Error($"Preview image {name} has no preview renderer or data.", this);
            return null;
        }
        if (renderer.TryGet(textureObjectData, out var existing)) return existing;
        var size = GetComponent<RectTransform>()?.rect.size ?? Vector2.One;
        return renderer.Create(textureObjectData, Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y), out _);
    }

    /// <summary>Frees the preview and its texture; the raw image shows nothing until the next setup.</summary>
    public void ReleaseTexture()
    {
        if (GetComponent<RawImage>() is { } rawImage) rawImage.texture = null;
        if (textureObjectData is not null) CameraTextureRenderer.I?.Remove(textureObjectData);
    }
}
