using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A whole texture in the element's rectangle: a camera's <see cref="texture"/> (a preview) or the texture of
/// <see cref="spriteTexture"/>. <see cref="uvRect"/> picks the part shown; beyond 0..1 the texture repeats, so
/// moving it scrolls a tiled background.
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>The render texture to show; wins over <see cref="spriteTexture"/>.</summary>
    public RenderTexture? texture;

    /// <summary>A sprite whose whole texture is shown.</summary>
    public Sprite? spriteTexture;

    /// <summary>The part of the texture shown, 0..1 from its lower-left corner.</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);
}
