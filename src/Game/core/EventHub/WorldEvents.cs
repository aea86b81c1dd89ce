using Data.Vehicles;
using Engine.Events;
using Objectives;
using World.Guidance;
using Pawns;
using World.Levels;

namespace Core.EventHub;

/// <summary>Happenings in the level: start-up, the player, objectives, vehicle-shop choices, navigation.</summary>
public sealed class WorldEvents
{
    public GameEvent OnGameInitialized { get; } = new();

    /// <summary>The level has initialized: elements up, player created, objectives handed over.</summary>
    public GameEvent<Level> OnLevelInitialized { get; } = new();

    /// <summary>The player manager has created the player.</summary>
    public GameEvent<Player> OnPlayerSpawned { get; set; } = new();

    public GameEvent OnPlayerDestroyed { get; set; } = new();

    /// <summary>A live objective was made, before it initializes; listeners waiting for its key bind now.</summary>
    public GameEvent<IObjective> OnObjectiveEntityCreated { get; set; } = new();

    /// <summary>The main queue made this objective the current one.</summary>
    public GameEvent<IObjective> OnMainObjectiveSet { get; set; } = new();

    /// <summary>Each live objective key's scene events; an objective adds its set when made and removes it when destroyed.</summary>
    public Dictionary<string, ObjectiveEventSet> OnObjectiveEvents { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The key's event set, added empty when the hub holds none.</summary>
    public ObjectiveEventSet GetOrAddObjectiveEvents(string key)
    {
        if (!OnObjectiveEvents.TryGetValue(key, out var set))
        {
            set = new ObjectiveEventSet();
            OnObjectiveEvents.Add(key, set);
        }
        return set;
    }

    /// <summary>Shop key and the vehicle now chosen there.</summary>
    public GameEvent<string, VehicleBuildData> OnPlayerSelectedShopVehicle { get; set; } = new();

    /// <summary>Shop key and the vehicle skin now chosen there.</summary>
    public GameEvent<string, VehicleBuildSkinData> OnPlayerSelectedShopVehicleSkin { get; set; } = new();

    /// <summary>A navigation target remote points the player's arrow at a target (force set, lock on target).</summary>
    public GameEvent<INavigationTargetPoint, bool, bool> OnPlayerNavigationTargetCalled { get; set; } = new();

    public GameEvent OnPlayerNavigationTargetRemoveCalled { get; set; } = new();
}
