using Content.Audio;
using Content.Parks;
using Content.Pawns;
using Content.Resources;
using Content.Scenes;
using Core.Config;
using Content.UserInterface;
using Core.Managers;
using Data.Game;
using Data.Pawns;
using Data.World;
using Data.World.Levels;
using Engine.Core;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Pawns;

namespace Content;

/// <summary>The game's single entry point: loads the configuration, registers the scenes and opens the loading scene.</summary>
public static class GameContent
{
    public const string ConfigFolderName = "config";
    public const string ParksFolderName = "parks";
    public const string PlayerPreviewPawnName = "PlayerPreviewPawn";
    public const string FoodCourtClientPawnName = "FoodCourtClient";
    public const string FoodCourtWorkerPawnName = "FoodCourtWorker";

    /// <summary>The content files next to the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The configuration of this run, loaded by <see cref="Boot"/>.</summary>
    public static ConfigCatalog Catalog { get; private set; } = new();

    /// <summary>Starts the game on <paramref name="runtime"/>; the first frame begins in the loading scene.</summary>
    public static void Boot(EngineRuntime runtime) => Boot(runtime, LoadConfig(Path.Combine(ContentFolder, ConfigFolderName)));

    /// <summary>Starts the game on <paramref name="runtime"/> with a configuration <see cref="LoadConfig"/> read.</summary>
    public static void Boot(EngineRuntime runtime, ConfigCatalog catalog)
    {
        Catalog = catalog;
        ContentLayers.SetCollisions();
        if (Catalog.First<GameConfig>() is { } config)
        {
            BuildPawnTemplates(Catalog, config);
            config.gameUIPrefab = GameUITemplate.Build(PlayerPortrait(Catalog, config));
        }
        ResourcePickupTemplates.AssignAll(Catalog);
        RegisterScenes(Catalog);
        SceneManager.LoadScene(GameManager.LoadingSceneName);
    }

    public static ConfigCatalog LoadConfig(string folder)
    {
        var catalog = new ConfigCatalog();
        SoundClips.AddTo(catalog, Path.Combine(ContentFolder, SoundClips.FolderName));
        var loader = new ConfigLoader(catalog, FindEngineAsset);
        loader.LoadFolder(folder);
        Log.Info($"Configuration: {catalog.Count} assets, {loader.ErrorCount} errors.");
        return catalog;
    }

    // Templates are made in code and handed to the pawn data that names them, in this order.
    private static readonly (string Pawn, Func<PawnData, PawnPhysicsSettings, int, Pawn> Build, int Layer)[] PawnTemplateTable =
    [
        (LevelSceneBuilder.PlayerPawnName, PawnTemplates.BuildPlayer, ContentLayers.Pawn),
        (PlayerPreviewPawnName, PawnTemplates.BuildPlayerPreview, ContentLayers.Pawn),
        (FoodCourtClientPawnName, PawnTemplates.BuildFoodCourtClient, ContentLayers.Pawn),
        (FoodCourtWorkerPawnName, PawnTemplates.BuildWorker, ContentLayers.Worker),
    ];

    private static void BuildPawnTemplates(ConfigCatalog catalog, GameConfig config)
    {
        if (config.DefaultPawnPhysicsData is not { } physics) return;
        foreach (var (name, build, layer) in PawnTemplateTable)
        {
            if (catalog.Get<PawnData>(name) is { } data) build(data, physics, layer);
        }
    }

    // The portrait is left out when the preview pawn's data is missing.
    private static CameraTextureObjectData? PlayerPortrait(ConfigCatalog catalog, GameConfig config) =>
        catalog.Get<PawnData>(PlayerPreviewPawnName) is { Prefab: not null } pawn && config.DefaultPawnPhysicsData is { } physics
            ? PlayerPortraitPreview.Build(pawn, physics, GameUITemplate.PortraitBackground)
            : null;

    // Sprites come from the sprite folder by name; other engine assets are added to the catalog before loading.
    private static SharedAsset? FindEngineAsset(string name, Type type) =>
        type == typeof(Sprite) && EngineRuntime.HasCurrent ? SpriteLibrary.current.Get(name) : null;

    /// <summary>
    /// The loading scene at index 0, then every level of the level map at its scene index, with its park loaded and
    /// checked. A level whose park fails is logged and kept from opening: the loading screen shows its error.
    /// </summary>
    public static void RegisterScenes(ConfigCatalog catalog)
    {
        var faults = new Dictionary<int, string>();
        SceneManager.Register(0, GameManager.LoadingSceneName, scene => LoadingSceneBuilder.Build(scene, faults));
        foreach (var level in catalog.All<LevelData>())
        {
            try
            {
                var park = ParkFolder.Load(Path.Combine(ContentFolder, ParksFolderName, level.park), catalog);
                SceneManager.Register(level.sceneIndex, level.name, new LevelSceneBuilder(catalog, level, park).Build);
            }
            catch (ParkLoadException error)
            {
                Log.Error($"Level '{level.name}': {error.Message}");
                faults[level.sceneIndex] = error.Message;
                SceneManager.Register(level.sceneIndex, level.name, _ => throw error);
            }
        }
    }
}
