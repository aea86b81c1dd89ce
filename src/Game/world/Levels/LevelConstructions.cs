/*
 * Tracks build sites in two lists: one of IConstruction, for key lookup and completion events, and
 * one of Construction, from which progress and the unlocked queries are computed. Initialize
 * refills both through Cache, subscribes to the sites and computes a first progress value. After
 * that a completed site triggers RefreshConstructionProgress, which stores the share and raises
 * OnConstructionProgressUpdated. Level adds its listener before calling Initialize, so it hears
 * the first value too, and unlocks the next level, if one is set, at 1.
 */
using Engine.Events;
using World.Constructions;

namespace World.Levels;

/// <summary>
/// The level's build sites and its construction progress: the share of completed constructions among those
/// that count (not <see cref="Construction.BlockCompass"/>). Upgrade constructions under the level are
/// registered too, preloaded or not, so objectives find them by key.
/// </summary>
public class LevelConstructions : LevelElements
{
    private readonly List<Construction> _cachedConstructions = new();
    private float _constructionProgress;

    public LevelConstructions(Level level) : base(level)
    {
    }

    public List<IConstruction> CachedIConstructions { get; set; } = new();

    public GameEvent<float> OnConstructionProgressUpdated { get; set; } = new();

    public float ConstructionProgress => _constructionProgress;

    public bool IsConstructionsCompleted => _constructionProgress >= 1f;

    public int ConstructionCount => _cachedConstructions.Count;

    public IReadOnlyList<Construction> CachedConstructions => _cachedConstructions;

    public override void Initialize()
    {
        base.Initialize();
        // Must follow the base call, which fills the list; only sites present now are subscribed.
        foreach (var construction in CachedIConstructions) construction.OnCompleted.AddListener(RefreshConstructionProgress);
        RefreshConstructionProgress();
    }

    public override void Cache(LevelElement?[] preloadedElements)
    {
        base.Cache(preloadedElements);
        // The variable's type selects the IConstruction overload, so these sites stay out of the
        // element list. Preloaded sites turn up again in this scan and are refused by their key.
        foreach (var construction in _level.GetComponentsInChildren<IConstruction>(includeInactive: true)) Add(construction, false);
    }

    public override bool Add(LevelElement levelElement, bool addIfHasDuplicate)
    {
        if (!base.Add(levelElement, addIfHasDuplicate)) return false;
        if (levelElement is Construction construction) _cachedConstructions.Add(construction);
        // The base check sees level elements only; a site added through the other overload is
        // known only to this list, so its key is checked again here.
        if (levelElement is IConstruction site && (addIfHasDuplicate || GetIConstructionByKey<IConstruction>(site.Key) is null))
            CachedIConstructions.Add(site);
        return true;
    }

    /// <summary>Registers a site without making it a level element.</summary>
    /// <returns>Whether it joined either list; a site whose key is taken is refused unless duplicates are wanted.</returns>
    public bool Add(IConstruction construction, bool addIfHasDuplicate)
    {
        var added = false;
        if (addIfHasDuplicate || GetIConstructionByKey<IConstruction>(construction.Key) is null)
        {
            CachedIConstructions.Add(construction);
            added = true;
        }
        // Each list is checked on its own, so a site refused by one can still join the other.
        if (construction is Construction site && (addIfHasDuplicate || GetConstructionByKey(site.Key) is null))
        {
            _cachedConstructions.Add(site);
            added = true;
        }
        return added;
    }

    public override bool Remove(LevelElement levelElement)
    {
        if (levelElement is Construction construction) _cachedConstructions.Remove(construction);
        if (levelElement is IConstruction site) CachedIConstructions.Remove(site);
        // The result tells only whether the element list held it; a site registered just as
        // IConstruction leaves the lists above yet yields false.
        return base.Remove(levelElement);
    }

    public override void RemoveAll()
    {
        base.RemoveAll();
        _cachedConstructions.Clear();
        CachedIConstructions.Clear();
    }

    public void RefreshConstructionProgress()
    {
        var progression = 0;
        var completed = 0;
        foreach (var construction in _cachedConstructions)
        {
            if (construction.BlockCompass) continue;
            progression++;
            if (construction.State == ConstructionState.Completed) completed++;
        }
        // With five constructions, one of them BlockCompass and three of the others completed,
        // this gives 3 / 4 = 0.75. The cast avoids integer division, which would give 0 until all
        // are done. With nothing to count the share is 0, so such a level does not pass as
        // completed.
        _constructionProgress = progression == 0 ? 0f : Math.Clamp((float)completed / progression, 0f, 1f);
        // Raised after the field is set, because Level's listener reads ConstructionProgress
        // instead of the argument.
        OnConstructionProgressUpdated.Invoke(_constructionProgress);
    }

    public Construction? GetConstructionByKey(string key)
    {
        foreach (var construction in _cachedConstructions)
        {
            if (construction.Key == key) return construction;
        }
        return null;
    }

    /// <summary>The first site with the key, when it is a <typeparamref name="T"/>; null otherwise.</summary>
    public T? GetIConstructionByKey<T>(string key) where T : class, IConstruction
    {
        foreach (var construction in CachedIConstructions)
        {
            // The search ends at the first matching key even when the type differs; callers
            // testing whether a key is taken pass IConstruction, so the cast cannot hide a match.
            if (construction.Key == key) return construction as T;
        }
        return null;
    }

    public Construction[] GetUnlockedConstructions() => Filter(compassOnly: false);

    /// <summary>Unlocked constructions that the compass may point at.</summary>
    public Construction[] GetCompassConstructions() => Filter(compassOnly: true);

    private Construction[] Filter(bool compassOnly)
    {
        var result = new List<Construction>();
        foreach (var construction in _cachedConstructions)
        {
            // BlockCompass excludes a construction only when compassOnly is set;
            // GetUnlockedConstructions still returns it.
            if (construction.State == ConstructionState.Unlocked && !(compassOnly && construction.BlockCompass)) result.Add(construction);
        }
        return result.ToArray();
    }
}
