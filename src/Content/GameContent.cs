using Content.Audio;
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

namespace Content;

/// <summary>The game's single entry point: loads the configuration, registers the scenes and opens the loading scene.</summary>
public static class GameContent
{
    public const string ConfigFolderName = "config";
    public const string PlayerPreviewPawnName = "PlayerPreviewPawn";
    public const string FoodCourtClientPawnName = "FoodCourtClient";
    public const string FoodCourtWorkerPawnName = "FoodCourtWorker";

    /// <summary>The content files next to the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The configuration of this run, loaded by <see cref="Boot"/>.</summary>
    public static ConfigCatalog Catalog { get; private set; } = new();

    /// <summary>Starts the game on <paramref name="runtime"/>; the first frame begins in the loading scene.</summary>
    public static void Boot(EngineRuntime runtime) => Boot(runtime, Path.Combine(ContentFolder, ConfigFolderName));

    /// <summary>
    /// Starts the game with the configuration of <paramref name="configFolder"/>. A configuration with errors opens
    /// the loading scene with the first error on screen and goes no further: no level starts half-built.
    /// </summary>
    public static void Boot(EngineRuntime runtime, string configFolder)
    {
        Catalog = LoadConfig(configFolder, out var errors);
        ContentLayers.SetCollisions();
        if (errors.Count > 0)
        {
            SceneManager.Register(0, GameManager.LoadingSceneName, scene => LoadingSceneBuilder.BuildError(scene, errors));
            SceneManager.LoadScene(GameManager.LoadingSceneName);
            return;
        }
        if (Catalog.First<GameConfig>() is { } config)
        {
            BuildPawnTemplates(Catalog, config);
            config.gameUIPrefab = GameUITemplate.Build(PlayerPortrait(Catalog, config));
        }
        ResourcePickupTemplates.AssignAll(Catalog);
        RegisterScenes(Catalog);
        SceneManager.LoadScene(GameManager.LoadingSceneName);
    }

    public static ConfigCatalog LoadConfig(string folder) => LoadConfig(folder, out _);

    /// <summary>The configuration of <paramref name="folder"/>, with the errors found loading it.</summary>
    public static ConfigCatalog LoadConfig(string folder, out IReadOnlyList<string> errors)
    {
        var catalog = new ConfigCatalog();
        SoundClips.AddTo(catalog, Path.Combine(ContentFolder, SoundClips.FolderName));
        var loader = new ConfigLoader(catalog, FindEngineAsset);
        loader.LoadFolder(folder);
        Log.Info($"Configuration: {catalog.Count} assets, {loader.ErrorCount} errors.");
        errors = loader.Errors;
        return catalog;
    }

    // Templates are made in code and handed to the pawn data that names them.
    private static void BuildPawnTemplates(ConfigCatalog catalog, GameConfig config)
    {
        if (catalog.Get<PawnData>(LevelSceneBuilder.PlayerPawnName) is { } player && config.DefaultPawnPhysicsData is { } physics)
            PawnTemplates.BuildPlayer(player, physics, ContentLayers.Pawn);
        if (catalog.Get<PawnData>(PlayerPreviewPawnName) is { } preview && config.DefaultPawnPhysicsData is { } previewPhysics)
            PawnTemplates.BuildPlayerPreview(preview, previewPhysics, ContentLayers.Pawn);
        if (catalog.Get<PawnData>(FoodCourtClientPawnName) is { } client && config.DefaultPawnPhysicsData is { } clientPhysics)
            PawnTemplates.BuildFoodCourtClient(client, clientPhysics, ContentLayers.Pawn);
        if (catalog.Get<PawnData>(FoodCourtWorkerPawnName) is { } worker && config.DefaultPawnPhysicsData is { } workerPhysics)
            PawnTemplates.BuildWorker(worker, workerPhysics, ContentLayers.Worker);
    }

    // The portrait is left out when the preview pawn's data is missing.
    private static CameraTextureObjectData? PlayerPortrait(ConfigCatalog catalog, GameConfig config) =>
        catalog.Get<PawnData>(PlayerPreviewPawnName) is { Prefab: not null } pawn && config.DefaultPawnPhysicsData is { } physics
            ? PlayerPortraitPreview.Build(pawn, physics, GameUITemplate.PortraitBackground)
            : null;

    // Sprites come from the sprite folder by name; other engine assets are added to the catalog before loading.
    private static SharedAsset? FindEngineAsset(string name, Type type) =>
        type == typeof(Sprite) && EngineRuntime.HasCurrent ? SpriteLibrary.current.Get(name) : null;

    /// <summary>The loading scene at index 0, then every level of the level map at its scene index.</summary>
    public static void RegisterScenes(ConfigCatalog catalog)
    {
        SceneManager.Register(0, GameManager.LoadingSceneName, LoadingSceneBuilder.Build);
        foreach (var level in catalog.All<LevelData>())
        {
            var builder = new LevelSceneBuilder(catalog, level);
            SceneManager.Register(level.sceneIndex, level.name, builder.Build);
        }
    }
}
