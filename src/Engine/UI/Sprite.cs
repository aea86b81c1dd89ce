using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A named picture: a rectangle of a texture that is either a PNG file (decoded by the backend) or RGBA pixels
/// made in memory. <see cref="rect"/> is in texture pixels from the texture's lower-left corner; the border
/// (left, bottom, right, top, in pixels) marks the corners a sliced image keeps at their size.
/// </summary>
public sealed class Sprite : SharedAsset
{
    public Sprite(string name, string texturePath, Vector2 textureSize, Rect rect, Vector4 border = default)
        : this(name, texturePath, null, textureSize, rect, border)
    {
    }

    private Sprite(string name, string? texturePath, byte[]? pixels, Vector2 textureSize, Rect rect, Vector4 border)
    {
        this.name = name;
        this.texturePath = texturePath;
        this.pixels = pixels;
        this.textureSize = textureSize;
        this.rect = rect;
        this.border = border;
    }

    /// <summary>The PNG file; null for sprites made in memory.</summary>
    public string? texturePath { get; }

    /// <summary>RGBA bytes, rows from the top, for sprites made in memory; null for files.</summary>
    public byte[]? pixels { get; }

    public Vector2 textureSize { get; }

    public Rect rect { get; }

    public Vector4 border { get; }

    public Vector2 pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Texture pixels per world unit, for sprites drawn in the 3D world.</summary>
    public float pixelsPerUnit { get; init; } = 100f;

    /// <summary>A whole-texture sprite from RGBA pixels (rows from the top).</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] pixels, Vector4 border = default)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixels must hold width × height RGBA values.", nameof(pixels));
        return new Sprite(name, null, pixels, new Vector2(width, height), new Rect(0f, 0f, width, height), border);
    }
}
