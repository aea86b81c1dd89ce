using Engine.Objects;
using Foundation.Values;

namespace World.Levels;

/// <summary>
/// A level-owned element: the level initializes it once, in the order of its preloaded list, and its registries
/// find it by <see cref="Key"/>.
/// </summary>
public class LevelElement : Behaviour
{
    public const string MissingElementMessage = "Please force setup project";

    public Optional<string> overrideKey = new("", false);

    [NonSerialized] private bool _initialized;
    [NonSerialized] private Level? _level;

    public bool Initialized => _initialized;

    /// <summary>The level that initialized this element; null before.</summary>
    public Level? Level => _level;

    /// <summary>The override key when one is set, else the name of the element's object.</summary>
    public virtual string Key => overrideKey.Enabled ? overrideKey.Value : name;

    /// <summary>Subclasses run their own set-up around this; the element counts as initialized only after the callback.</summary>
    public virtual void Initialize(Level level, Action? onInitialized)
    {
        _level = level;
        onInitialized?.Invoke();
        _initialized = true;
    }

    /// <summary>An unset or destroyed entry of a level's element list stops the level's start-up.</summary>
    internal static LevelElement Require(LevelElement? element) =>
        Exists(element) ? element! : throw new InvalidOperationException(MissingElementMessage);
}
