using System.Numerics;
using Content.Stations;
using Data.World.Interactions;
using World.Interactions;
using Data.World.Resources;
using Engine.Objects;
using Engine.Platform;
using Game.Tests.Goods;
using Pawns;
using Saves;
using World.Pickups;
using World.Storages;
using World.Storages.CraftStation;

namespace Game.Tests.Stations;

/// <summary>
/// The goods scene with the park's storages, stations and sites built from their templates, reusable zones that
/// fill in a tenth of a second, and a level save in a fake file store when a test needs one.
/// </summary>
internal sealed class StationScene : IDisposable
{
    public const string DataRoot = "/stations-saves";

    public StationScene(float streakValue = 0.5f, FakeFileStore? files = null)
    {
        Goods = new GoodsScene(streakValue);
        if (files is null) return;
        DataFolder.Root = DataRoot;
        PlatformServices.Current.Files = files;
        Saves = new GameObject("Saves").AddComponent<SaveManager>();
        Saves.Initialize();
        Saves.LoadLevelSave(0);
    }

    public GoodsScene Goods { get; }

    public SaveManager? Saves { get; }

    /// <summary>Ready at start and ready again right after each completion.</summary>
    public TimeInteractableData Reusable { get; } = new()
    {
        interactTime = 0.1f,
        interactionReadyType = TimeInteractReadyType.Start,
        completedResetCooldown = new(0f),
    };

    public void Run(float seconds) => Goods.Host.RunSeconds(seconds);

    public T Storage<T>(string name, Vector3 position, ResourceHolderData? data = null, params ResourceStorageInteractType[] zones)
        where T : ResourceStorage, new() =>
        StorageTemplates.CreateStorage<T>(name, position, data ?? new ResourceHolderData(), GoodsScene.InteractableLayer, Reusable, zones);

    public ResourceStorage Storage(string name, Vector3 position, int? capacity = null, params ResourceStorageInteractType[] zones) =>
        Storage<ResourceStorage>(name, position, new ResourceHolderData { capacity = new(capacity ?? 0, capacity.HasValue) }, zones);

    public ResourceCraftStation Station(string name, Vector3 position, params ResourceCraftRecipeData[] recipes) =>
        StationTemplates.CreateCraftStation(name, position, new ResourceCraftStationData { recipes = [.. recipes] },
            Engine.Rendering.Color.FromHex("#E05A47"), GoodsScene.InteractableLayer, Reusable);

    public static ResourceCraftRecipeData Recipe(ResourceType[] inputs, ResourceType[] outputs, float duration = 1f,
        ResourceCraftRecipeType type = ResourceCraftRecipeType.Automatic) =>
        new() { inputResources = [.. inputs], outputResources = [.. outputs], craftDuration = duration, craftType = type };

    /// <summary>A stack pickup carried by <paramref name="pawn"/> once its jump has landed.</summary>
    public ResourcePickup Carried(Pawn pawn, ResourceData data)
    {
        var pickup = Goods.Spawn(data, pawn.transform.position + new Vector3(0f, 0f, -3f));
        Assert.True(pickup.OnTryPickup(pawn));
        Run(0.25f);
        return pickup;
    }

    /// <summary>
    /// Puts <paramref name="pawn"/> on a zone, facing north, with its sensing on, so the zone lies in its sensing capsule
    /// and its fills run by themselves.
    /// </summary>
    public static void StandAt(Pawn pawn, Component zone)
    {
        pawn.transform.position = zone.transform.position;
        pawn.transform.rotation = Quaternion.Identity;
        pawn.Actions!.Lock(false);
    }

    public void Dispose()
    {
        Goods.Dispose();
        DataFolder.Root = null;
    }
}
