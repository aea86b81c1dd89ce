using System.Numerics;
using Content.Resources;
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
    private static readonly Color Grass = Color.FromHex("#7FC46A");
    private static readonly Color Sky = Color.FromHex("#9FD3F0");

    public LevelData Level => level;

    public void Build(Scene scene)
    {
        var managers = new GameObject("Managers");
        managers.AddComponent<AssetManager>().config = catalog.First<GameConfig>();
        managers.AddComponent<SaveManager>();
        managers.AddComponent<GameManager>();
        SceneParts.Prop("Ground", "Plane", Vector3.Zero, new Vector3(10f, 1f, 10f), Grass);
        var camera = SceneParts.AddCamera(new Vector3(0f, 12f, -11f), new Vector3(45f, 0f, 0f), Sky);
        CoreServicesBuilder.Build(catalog, camera);
        SceneParts.AddSun();
        if (level.index == 0) LooseGoods.PlacePark1(catalog);
    }
}
