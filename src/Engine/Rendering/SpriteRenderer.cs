using System.Numerics;

namespace Engine.Rendering;

/// <summary>A textured rectangle in the world, on its object's local XY plane (facing -Z), tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite's texture name; null draws a plain rectangle of <see cref="color"/>.</summary>
    public string? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    /// <summary>Width and height in local units.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    private protected override void Register(RenderService service) => service.SpriteRenderers.Add(this);

    private protected override void Unregister(RenderService service) => service.SpriteRenderers.Remove(this);
}
