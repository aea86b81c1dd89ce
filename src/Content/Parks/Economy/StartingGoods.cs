using System.Numerics;
using Engine.Objects;
using Saves;
using World.Levels;
using World.Pickups;
using World.Storages;

namespace Content.Parks.Economy;

/// <summary>
/// Pickups a storage receives when its level is loaded for the first time only, so starting the game again pays
/// out nothing twice.
/// </summary>
public sealed class StartingGoods : LevelElement
{
    public ResourceStorage? storage;
    public ResourcePickup? prefab;
    public int count;

    public override void Initialize(Level level, Action? onInitialized)
    {
        if (SaveManager.I?.Level is { LoadedOnce: false } && storage is not null && prefab is not null)
        {
            for (var i = 0; i < count; i++) storage.InsertResource(EngineObject.Instantiate(prefab, storage.transform.position, Quaternion.Identity));
        }
        base.Initialize(level, onInitialized);
    }
}
