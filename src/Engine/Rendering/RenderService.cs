using Engine.Core;
using Engine.Objects;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// What there is to draw: the enabled renderers, cameras and lights, and the live render textures.
/// Components add themselves when enabled and leave when disabled, so a backend walks these lists every
/// frame without searching or allocating.
/// </summary>
public sealed class RenderService : EngineService
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<RenderTexture> _textures = new();

    public RenderList<MeshRenderer> MeshRenderers { get; } = new();

    public RenderList<SpriteRenderer> SpriteRenderers { get; } = new();

    public RenderList<LineRenderer> LineRenderers { get; } = new();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled lights in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Created render textures.</summary>
    public IReadOnlyList<RenderTexture> Textures => _textures;

    /// <summary>Raised when a render texture is released, so a backend frees its GPU target.</summary>
    public event Action<RenderTexture>? TextureReleased;

    /// <summary>The first enabled light on a layer <paramref name="camera"/> sees; null when none.</summary>
    public Light? LightFor(Camera camera)
    {
        for (var i = 0; i < _lights.Count; i++)
        {
            if (camera.SeesLayer(_lights[i].gameObject.layer)) return _lights[i];
        }
        return null;
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddLight(Light light) => _lights.Add(light);

    internal void RemoveLight(Light light) => _lights.Remove(light);

    internal void AddTexture(RenderTexture texture) => _textures.Add(texture);

    internal void RemoveTexture(RenderTexture texture)
    {
        if (_textures.Remove(texture)) TextureReleased?.Invoke(texture);
    }

    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is not Transform) return;
        var owner = component.gameObject;
        for (var i = _textures.Count - 1; i >= 0; i--)
        {
            if (i < _textures.Count && _textures[i].owner == owner) _textures[i].Release();
        }
    }

    protected internal override void OnSceneUnloaded(Scene scene)
    {
        for (var i = _textures.Count - 1; i >= 0; i--)
        {
            if (i >= _textures.Count) continue;
            var texture = _textures[i];
            if (texture.CreatedInScene == scene && (texture.owner is null || texture.owner.IsDestroyed)) texture.Release();
        }
    }

    protected internal override void OnShutdown()
    {
        for (var i = _textures.Count - 1; i >= 0; i--) _textures[i].Release();
    }
}
