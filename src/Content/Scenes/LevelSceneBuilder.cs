using System.Numerics;
using Content.Parks;
using Core.Config;
using Core.Managers;
using Data.Game;
using Data.World.Levels;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Saves;

namespace Content.Scenes;

/// <summary>
/// A park's scene: its managers first (the asset manager before anything that registers with it), then the ground,
/// the camera and the sun. The park's own places arrive with the world.
/// </summary>
public sealed class LevelSceneBuilder(ConfigCatalog catalog, LevelData level)
{
    public LevelData Level => level;

    public void Build(Scene scene)
    {
        var managers = new GameObject("Managers");
        managers.AddComponent<AssetManager>().config = catalog.First<GameConfig>();
        managers.AddComponent<SaveManager>();
        managers.AddComponent<GameManager>();
        ParkBuilder.Build(ParkCatalog.LayoutFor(level.name));
        var camera = SceneParts.AddCamera(new Vector3(1f, 17f, -11f), new Vector3(50f, 0f, 0f), ParkPalette.Sky);
        CoreServicesBuilder.Build(catalog, camera);
        ParkBuilder.AddSun();
    }
}
