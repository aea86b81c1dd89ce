/*
 * Pairs each engine render texture with the GPU target its camera draws into: Get creates a
 * missing target, TryGet only looks, and Release and Dispose unload.
 */
using Raylib_cs;
using EngineRenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.RaylibBackend;

/// <summary>The GPU targets of the engine's render textures, made when first drawn into and freed on release.</summary>
internal sealed class RenderTargets : IDisposable
{
    /// <summary>
    /// Keys are compared by reference, so two textures that count as equal still get a target each.
    /// </summary>
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D Get(EngineRenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target)) return target;
        target = Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        return target;
    }

    public bool TryGet(EngineRenderTexture texture, out RenderTexture2D target) => _targets.TryGetValue(texture, out target);

    public void Release(EngineRenderTexture texture)
    {
        // Removing the entry first makes a release without a target, or a second one, do nothing.
        if (!_targets.Remove(texture, out var target)) return;
        Raylib.UnloadRenderTexture(target);
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }
}
