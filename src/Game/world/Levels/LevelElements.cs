namespace World.Levels;

/// <summary>
/// A keyed registry of level elements, rebuilt from the level's preloaded list. Lookups are linear and the first
/// element with a key wins; a second element with the same key is refused unless asked for.
/// </summary>
public class LevelElements
{
    protected readonly List<LevelElement> _cachedLevelElements = new();
    protected readonly Level _level;

    public LevelElements(Level level) => _level = level;

    public IReadOnlyList<LevelElement> CachedLevelElements => _cachedLevelElements;

    public virtual void Initialize()
    {
        RemoveAll();
        Cache(_level.PreloadedLevelElements);
    }

    public virtual void Cache(LevelElement?[] preloadedElements)
    {
        foreach (var element in preloadedElements) Add(LevelElement.Require(element), false);
    }

    /// <returns>False when an element with the same key is cached and duplicates are not wanted.</returns>
    public virtual bool Add(LevelElement levelElement, bool addIfHasDuplicate)
    {
        if (!addIfHasDuplicate && ContainsLevelElementByKey(levelElement.Key)) return false;
        _cachedLevelElements.Add(levelElement);
        return true;
    }

    public bool Remove(string key)
    {
        var element = GetLevelElementByKey(key);
        return element is not null && Remove(element);
    }

    public virtual bool Remove(LevelElement levelElement) => _cachedLevelElements.Remove(levelElement);

    public virtual void RemoveAll() => _cachedLevelElements.Clear();

    public bool ContainsLevelElementByKey(string key) => GetLevelElementByKey(key) is not null;

    public LevelElement? GetLevelElementByKey(string key)
    {
        foreach (var element in _cachedLevelElements)
        {
            if (element.Key == key) return element;
        }
        return null;
    }
}
