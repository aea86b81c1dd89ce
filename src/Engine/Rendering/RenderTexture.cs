using Engine.Core;
using Engine.Objects;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// An off-screen picture a camera can draw into and the UI can show. The backend makes the GPU target
/// once it is created and frees it on <see cref="Release"/>. It is released on its own when its
/// <see cref="owner"/> is destroyed, or, without an owner, when the scene that was active at creation ends.
/// </summary>
public sealed class RenderTexture : SharedAsset
{
    public RenderTexture(int width, int height, int depth = 24)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        this.depth = depth;
        name = $"RenderTexture {width}x{height}";
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int depth { get; }

    /// <summary>The object whose destruction releases this texture.</summary>
    public GameObject? owner { get; set; }

    internal Scene? CreatedInScene { get; private set; }

    public bool IsCreated() => CreatedInScene is not null;

    /// <summary>Makes the texture live; the GPU target follows before the next frame is drawn.</summary>
    public bool Create()
    {
        if (IsCreated()) return true;
        CreatedInScene = SceneManager.GetActiveScene();
        EngineRuntime.Current.GetService<RenderService>().AddTexture(this);
        return true;
    }

    /// <summary>Frees the texture; <see cref="Create"/> may make it again.</summary>
    public void Release()
    {
        if (!IsCreated()) return;
        CreatedInScene = null;
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.GetService<RenderService>().RemoveTexture(this);
    }
}
