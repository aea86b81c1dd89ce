using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Sprites by name. A name not registered is looked up as a PNG under the sprite folder:
/// "Icons/Star" is <c>content/sprites/Icons/Star.png</c>. The built-in shapes of
/// <see cref="BuiltinSprites"/> are always there. Only the file's header is read here; the backend decodes it.
/// </summary>
public sealed class SpriteLibrary : EngineService
{
    private readonly Dictionary<string, Sprite> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _files = new(StringComparer.Ordinal);
    private string _contentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    public static SpriteLibrary current => EngineRuntime.Current.GetService<SpriteLibrary>();

    /// <summary>The content folder; sprites are read from its <c>sprites</c> folder.</summary>
    public string contentRoot
    {
        get => _contentRoot;
        set
        {
            _contentRoot = value;
            _files.Clear();
        }
    }

    public string spriteFolder => Path.Combine(_contentRoot, "sprites");

    /// <summary>Adds a sprite made in code; it wins over a file of the same name.</summary>
    public void Register(Sprite sprite) => _registered[sprite.name] = sprite;

    /// <summary>The sprite of that name; null (with one warning) when neither registered nor found as a file.</summary>
    public Sprite? Get(string name)
    {
        if (_registered.TryGetValue(name, out var registered)) return registered;
        if (_files.TryGetValue(name, out var known)) return known;
        var sprite = LoadFile(name);
        _files[name] = sprite;
        return sprite;
    }

    protected internal override void OnCreated()
    {
        foreach (var sprite in BuiltinSprites.sprites) Register(sprite);
    }

    private Sprite? LoadFile(string name)
    {
        var path = Path.Combine(spriteFolder, name.Replace('/', Path.DirectorySeparatorChar) + ".png");
        if (!File.Exists(path))
        {
            Log.Warning($"No sprite named '{name}' (looked for {path}).");
            return null;
        }
        try
        {
            var (width, height) = PngHeader.ReadSize(path);
            return new Sprite(name, path, new(width, height), new Rect(0f, 0f, width, height));
        }
        catch (InvalidDataException error)
        {
            Log.Warning(error.Message);
            return null;
        }
    }
}
