using Data.Animations;
using Engine.Objects;
using Foundation.Values;

namespace Data.World.Resources;

/// <summary>What a resource spawner makes, how often, and how it moves it out.</summary>
[OptionalFields(nameof(overrideMoveAnimationData))]
public class ResourceSpawnerData : SharedAsset
{
    internal ResourceSpawnerType spawnerType;
    internal float automaticSpawnCooldown = 3f;
    internal ResourceData? resource;
    internal Optional<MoveAnimationData> overrideMoveAnimationData = new(null, false);

    public ResourceSpawnerType SpawnerType => spawnerType;

    /// <summary>Seconds between automatic spawns.</summary>
    public float AutomaticSpawnCooldown => automaticSpawnCooldown;

    public ResourceData? Resource => resource;

    public Optional<MoveAnimationData> OverrideMoveAnimationData => overrideMoveAnimationData;
}
