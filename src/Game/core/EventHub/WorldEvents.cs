using Data.Vehicles;
using Engine.Events;
using Pawns;
using World.Guidance;
using World.Levels;

namespace Core.EventHub;

/// <summary>Happenings in the level: start-up, the player, vehicle-shop choices, navigation.</summary>
public sealed class WorldEvents
{
    public GameEvent OnGameInitialized { get; } = new();

    /// <summary>The level has initialized: elements up, player created, objectives handed over.</summary>
    public GameEvent<Level> OnLevelInitialized { get; } = new();

    /// <summary>The player manager has created the player.</summary>
    public GameEvent<Player> OnPlayerSpawned { get; set; } = new();

    public GameEvent OnPlayerDestroyed { get; set; } = new();

    /// <summary>Shop key and the vehicle now chosen there.</summary>
    public GameEvent<string, VehicleBuildData> OnPlayerSelectedShopVehicle { get; set; } = new();

    /// <summary>Shop key and the vehicle skin now chosen there.</summary>
    public GameEvent<string, VehicleBuildSkinData> OnPlayerSelectedShopVehicleSkin { get; set; } = new();

    /// <summary>A target for the player's arrow, whether it is forced and whether it locks.</summary>
    public GameEvent<NavigationTargetPointObject, bool, bool> OnPlayerNavigationTargetCalled { get; set; } = new();

    public GameEvent OnPlayerNavigationTargetRemoveCalled { get; set; } = new();
}
