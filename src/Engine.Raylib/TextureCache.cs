using Engine.Core;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Textures by name, loaded once from "{root}/{name}.png" (a name may hold sub-folders, such as
/// "Icons/Star"). A missing file is logged once and drawn as plain white.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly string _root;

    public TextureCache(string root) => _root = root;

    /// <summary>Raylib's built-in 1 × 1 white texture.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return White;
        if (_textures.TryGetValue(name, out var texture)) return texture;
        texture = Load(name);
        _textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != Rlgl.GetTextureIdDefault()) Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }

    private Texture2D Load(string name)
    {
        var path = Path.Combine(_root, name + ".png");
        if (!File.Exists(path))
        {
            Log.Warning($"Texture '{name}' not found at {path}.");
            return White;
        }
        var texture = Raylib.LoadTexture(path);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
