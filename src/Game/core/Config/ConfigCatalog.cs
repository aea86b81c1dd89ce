using Engine.Objects;

namespace Core.Config;

/// <summary>The configuration assets of a run, by name: each name is one shared instance.</summary>
public sealed class ConfigCatalog
{
    private readonly Dictionary<string, SharedAsset> _byName = new(StringComparer.Ordinal);
    private readonly List<SharedAsset> _inOrder = new();

    public int Count => _inOrder.Count;

    /// <summary>Adds an asset under its name; false when the name is taken.</summary>
    public bool Add(SharedAsset asset)
    {
        if (!_byName.TryAdd(asset.name, asset)) return false;
        _inOrder.Add(asset);
        return true;
    }

    public SharedAsset? Find(string name) => _byName.GetValueOrDefault(name);

    public T? Get<T>(string name) where T : SharedAsset => Find(name) as T;

    /// <summary>The first asset of the type, in load order.</summary>
    public T? First<T>() where T : SharedAsset
    {
        foreach (var asset in _inOrder)
        {
            if (asset is T match) return match;
        }
        return null;
    }

    public List<T> All<T>() where T : SharedAsset
    {
        var matches = new List<T>();
        foreach (var asset in _inOrder)
        {
            if (asset is T match) matches.Add(match);
        }
        return matches;
    }
}
