using Engine.Navigation;
using Engine.Objects;
using World.Buildings;
using World.Storages.CraftStation;
using World.Workers;

namespace World.Levels;

/// <summary>
/// The root of a park level: it brings the level up in a fixed order and then answers lookups of its elements
/// for characters, the UI and objectives.
/// </summary>
public class Level : Behaviour
{
    /// <summary>Owner of the level's navigation graphs.</summary>
    public NavGraphHost? pathfinder;

    /// <summary>Every level element of the scene, initialized in this order; an empty slot stops start-up.</summary>
    public LevelElement?[] preloadedLevelElements = Array.Empty<LevelElement?>();

    [NonSerialized] private LevelCashRegisters? _cashRegisters;
    [NonSerialized] private LevelConstructions? _constructions;
    [NonSerialized] private List<ResourceCraftStation> _cachedCraftStations = new();
    [NonSerialized] private List<FoodCashRegisterArea> _cachedFoodCashRegisterAreas = new();

    public NavGraphHost? Pathfinder => pathfinder;

    public LevelElement?[] PreloadedLevelElements => preloadedLevelElements;

    /// <summary>Null until the level has initialized.</summary>
    public LevelCashRegisters? CashRegisters => _cashRegisters;

    /// <summary>Null until the level has initialized.</summary>
    public LevelConstructions? Constructions => _constructions;

    /// <summary>The first worker upgrade station under the level, inactive ones included.</summary>
    public WorkerUpgradeStation? WorkerUpgradeStation { get; set; }

    public LevelInteractables? Interactables { get; set; }

    public IReadOnlyList<ResourceCraftStation> CachedCraftStations => _cachedCraftStations;

    public FoodCashRegisterArea? GetFoodCashRegisterAreaByKey(string key)
    {
        foreach (var area in _cachedFoodCashRegisterAreas)
        {
            if (area.Key == key) return area;
        }
        return null;
    }
}
