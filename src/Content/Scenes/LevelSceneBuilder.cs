using Content.Core;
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
/// A park's scene: its managers first (the asset manager before anything that registers with it, the cameras before
/// the controls that take the world camera), then the sun and the park's grounds from its layout.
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
        var cameras = CameraRigBuilder.Build();
        new GameObject("Controls Manager").AddComponent<ControlsManager>();
        CoreServicesBuilder.Build(catalog, cameras.WorldCamera!);
        ParkBuilder.AddSun();
        ParkBuilder.Build(ParkCatalog.LayoutFor(level.name));
    }
}
