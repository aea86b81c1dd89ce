using Core.Previews;
using Engine.Objects;

namespace Data.World;

/// <summary>An off-screen preview: the template of its camera and what it films.</summary>
public class CameraTextureObjectData : SharedAsset
{
    internal CameraTextureObject? prefab;

    public CameraTextureObject? Prefab => prefab;
}
