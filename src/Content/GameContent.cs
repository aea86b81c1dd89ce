using Content.Audio;
using Content.Parks;
using Content.Pawns;
using Content.Publisher;
using Content.Resources;
using Content.Scenes;
using Core.Config;
using Content.UserInterface;
using Content.Vehicles;
using Core.Managers;
using Data.Experience;
using Data.Game;
using Data.Pawns;
using Data.World.Guidance;
using Data.World;
using Data.World.Levels;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Pawns;

namespace Content;

/// <summary>The game's single entry point: loads the configuration, registers the scenes and opens the loading scene.</summary>
public static class GameContent
{
    public const string ConfigFolderName = "config";
    public const string ParksFolderName = "parks";
    public const string VehiclesFolderName = "vehicles";
    public const string PlayerPreviewPawnName = "PlayerPreviewPawn";
    public const string FoodCourtClientPawnName = "FoodCourtClient";
    public const string FoodCourtWorkerPawnName = "FoodCourtWorker";
    public const string RepairWorkerPawnName = "RepairWorker";
    public const string SpecialClientPawnName = "SpecialClient";
    public const string ParkVisitorPawnName = "ParkVisitor";

    /// <summary>The content files next to the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The configuration of this run, loaded by <see cref="Boot"/>.</summary>
    public static ConfigCatalog Catalog { get; private set; } = new();

    /// <summary>
    /// Starts the game on <paramref name="runtime"/>; the first frame begins in the loading scene. A
    /// <paramref name="debug"/> run has the debug screen and is a developer build for the publisher; a
    /// <paramref name="scripted"/> run is played by a script, so rewarded ads answer without the overlay.
    /// </summary>
    public static void Boot(EngineRuntime runtime, bool debug = false, bool scripted = false) =>
        Boot(runtime, Path.Combine(ContentFolder, ConfigFolderName), debug, scripted);

    /// <summary>
    /// Starts the game with the configuration of <paramref name="configFolder"/> and the parks its levels name. A
    /// configuration or a park with errors opens the loading scene with the first error on screen and goes no further:
    /// no level starts half-built.
    /// </summary>
    public static void Boot(EngineRuntime runtime, string configFolder, bool debug = false, bool scripted = false)
    {
        Catalog = LoadConfig(configFolder, out var errors);
        ContentLayers.SetCollisions();
        if (errors.Count > 0)
        {
            OpenErrorScreen(errors);
            return;
        }
        if (debug && Catalog.First<DebugConfig>() is { } debugConfig) debugConfig.debugModeActive = debugConfig.debugScreenEnabled = true;
        PublisherBoot.Start(Catalog, runtime, debug, scripted);
        PawnSkinTemplates.AssignAll(Catalog.All<PawnSkinData>());
        if (Catalog.First<GameConfig>() is { } config)
        {
            BuildPawnTemplates(Catalog, config);
            config.gameUIPrefab = GameUITemplate.Build(PlayerPreview(Catalog, config, PlayerPortraitPreview.Build), config.LevelMap,
                PlayerPreview(Catalog, config, PlayerPortraitPreview.BuildShop));
            var carErrors = BuildCarTemplates(Catalog, config);
            if (carErrors.Count > 0)
            {
                OpenErrorScreen(carErrors);
                return;
            }
        }
        ResourcePickupTemplates.AssignAll(Catalog);
        // Parks are checked against the templates too, so they load last.
        var parks = LoadParks(Catalog, out var parkErrors);
        if (parkErrors.Count > 0)
        {
            OpenErrorScreen(parkErrors);
            return;
        }
        RegisterScenes(Catalog, parks);
        SceneManager.LoadScene(GameManager.LoadingSceneName);
    }

    private static void OpenErrorScreen(IReadOnlyList<string> errors)
    {
        SceneManager.Register(0, GameManager.LoadingSceneName, scene => LoadingSceneBuilder.BuildError(scene, errors));
        SceneManager.LoadScene(GameManager.LoadingSceneName);
    }

    public static ConfigCatalog LoadConfig(string folder) => LoadConfig(folder, out _);

    /// <summary>The configuration of <paramref name="folder"/>, with the errors found loading it.</summary>
    public static ConfigCatalog LoadConfig(string folder, out IReadOnlyList<string> errors)
    {
        var catalog = new ConfigCatalog();
        SoundClips.AddTo(catalog, Path.Combine(ContentFolder, SoundClips.FolderName));
        ParkMeshes.RegisterVariants();
        var loader = new ConfigLoader(catalog, FindEngineAsset);
        loader.LoadFolder(folder);
        Log.Info($"Configuration: {catalog.Count} assets, {loader.ErrorCount} errors.");
        errors = loader.Errors;
        return catalog;
    }

    // Templates are made in code and handed to the pawn data that names them, in this order.
    private static readonly (string Pawn, Func<PawnData, PawnPhysicsSettings, int, Pawn> Build, int Layer)[] PawnTemplateTable =
    [
        (LevelSceneBuilder.PlayerPawnName, PawnTemplates.BuildPlayer, ContentLayers.Pawn),
        (PlayerPreviewPawnName, PawnTemplates.BuildPlayerPreview, ContentLayers.Pawn),
        (FoodCourtClientPawnName, PawnTemplates.BuildFoodCourtClient, ContentLayers.Pawn),
        (FoodCourtWorkerPawnName, PawnTemplates.BuildWorker, ContentLayers.Worker),
        (RepairWorkerPawnName, PawnTemplates.BuildWorker, ContentLayers.Worker),
        (ParkVisitorPawnName, PawnTemplates.BuildParkVisitor, ContentLayers.Pawn),
    ];

    private static void BuildPawnTemplates(ConfigCatalog catalog, GameConfig config)
    {
        if (config.DefaultPawnPhysicsData is not { } physics) return;
        foreach (var (name, build, layer) in PawnTemplateTable)
        {
            if (catalog.Get<PawnData>(name) is { } data) build(data, physics, layer);
        }
        // The special client's reach lies on the first layer the player senses zones on.
        if (catalog.Get<PawnData>(SpecialClientPawnName) is { } special)
            PawnTemplates.BuildSpecialClient(special, physics, ContentLayers.Pawn, System.Numerics.BitOperations.TrailingZeroCount(config.InteractableLayers));
        // The player's level curve is the configuration's one experience asset.
        if (catalog.Get<PawnData>(LevelSceneBuilder.PlayerPawnName)?.Prefab is Player { ExperienceHandler: { } experience })
            experience.data = catalog.First<LevelExperienceEntityData>();
        if (catalog.Get<PawnData>(LevelSceneBuilder.PlayerPawnName)?.Prefab is { } player && catalog.First<GuidanceData>() is { } guidance)
            GuidanceBuilder.AddArrow(player, guidance);
    }

    // Wheel rays pass through cars and characters; the cars' contact zones lie where pawns sense zones.
    private static List<string> BuildCarTemplates(ConfigCatalog catalog, GameConfig config) =>
        CarTemplates.AssignAll(catalog, Path.Combine(ContentFolder, VehiclesFolderName, CarTemplates.FileName), ContentLayers.Vehicle,
            1 << ContentLayers.Vehicle | ContentLayers.Characters, LevelSceneBuilder.ZoneLayer(config));

    // The previews are left out when the preview pawn's data is missing.
    private static CameraTextureObjectData? PlayerPreview(ConfigCatalog catalog, GameConfig config,
        Func<PawnData, PawnPhysicsSettings, Color, CameraTextureObjectData> build) =>
        catalog.Get<PawnData>(PlayerPreviewPawnName) is { Prefab: not null } pawn && config.DefaultPawnPhysicsData is { } physics
            ? build(pawn, physics, GameUITemplate.PortraitBackground)
            : null;

    // Sprites come from the sprite folder and meshes from the mesh library by name; other engine assets are added to
    // the catalog before loading.
    private static SharedAsset? FindEngineAsset(string name, Type type)
    {
        if (type == typeof(Mesh)) return MeshLibrary.TryGet(name, out var mesh) ? mesh : null;
        return type == typeof(Sprite) && EngineRuntime.HasCurrent ? SpriteLibrary.current.Get(name) : null;
    }

    /// <summary>The park of every level, loaded and checked; a park that fails is left out, with its one error.</summary>
    private static Dictionary<LevelData, ParkFolder> LoadParks(ConfigCatalog catalog, out IReadOnlyList<string> errors)
    {
        var parks = new Dictionary<LevelData, ParkFolder>();
        var faults = new List<string>();
        foreach (var level in catalog.All<LevelData>())
        {
            try
            {
                parks[level] = ParkFolder.Load(Path.Combine(ContentFolder, ParksFolderName, level.Park), catalog);
            }
            catch (ParkLoadException error)
            {
                Log.Error($"Level '{level.name}': {error.Message}");
                faults.Add(error.Message);
            }
        }
        errors = faults;
        return parks;
    }

    /// <summary>The loading scene at index 0, then every level of the level map at its scene index, built from its park.</summary>
    private static void RegisterScenes(ConfigCatalog catalog, Dictionary<LevelData, ParkFolder> parks)
    {
        SceneManager.Register(0, GameManager.LoadingSceneName, LoadingSceneBuilder.Build);
        foreach (var (level, park) in parks) SceneManager.Register(level.SceneIndex, level.name, new LevelSceneBuilder(catalog, level, park).Build);
    }
}
