using Core.EventHub;
using Core.Managers;
using Data.Vehicles;
using Data.Game;
using Data.World.Levels;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using Game.Tests.Support;

namespace Game.Tests.World;

public class LevelMeshAndVehicleTests
{
    public enum MeshCase
    {
        NoTestSets,
        MatchingSample,
        NoMatchingSample,
        EmptyMatchingSet,
    }

    [Theory]
    [InlineData(MeshCase.NoTestSets)]
    [InlineData(MeshCase.MatchingSample)]
    [InlineData(MeshCase.NoMatchingSample)]
    [InlineData(MeshCase.EmptyMatchingSet)]
    public void Mesh_variants_replace_same_named_meshes_under_the_level_inactive_ones_included(MeshCase meshCase)
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var scene = new LevelScene();
        Mesh tree = new("Tree"), rock = new("Rock"), bench = new("Bench");
        Mesh treeB = new("Tree"), rockB = new("Rock"), treeDefault = new("Tree");
        var treeFilter = AddFilter(scene, tree, active: true);
        var rockFilter = AddFilter(scene, rock, active: false);
        var benchFilter = AddFilter(scene, bench, active: true);
        var emptyFilter = AddFilter(scene, null, active: true);
        scene.Data.defaultMeshes = new LevelAbMeshes { meshes = [treeDefault] };
        scene.Data.abTestMeshes = meshCase switch
        {
            MeshCase.NoTestSets => [],
            MeshCase.EmptyMatchingSet => [new LevelAbMeshes { abVersion = "B" }],
            _ => [new LevelAbMeshes { abVersion = "B", meshes = [treeB, rockB] }],
        };
        GameStandIns.PlayerSample = meshCase == MeshCase.NoMatchingSample ? "C" : "B";

        LevelRegistryTests.Run(host, scene);

        var (expectedTree, expectedRock) = meshCase switch
        {
            MeshCase.MatchingSample => (treeB, rockB),
            MeshCase.NoMatchingSample => (treeDefault, rock),
            _ => (tree, rock),
        };
        Assert.Same(expectedTree, treeFilter.sharedMesh);
        Assert.Same(expectedRock, rockFilter.sharedMesh);
        Assert.Same(bench, benchFilter.sharedMesh);
        Assert.Null(emptyFilter.sharedMesh);
    }

    [Fact]
    public void A_saved_vehicle_or_skin_the_game_no_longer_has_is_ignored_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Events.Initialize();
        var red = new VehicleBuildSkinData { key = "Red" };
        var car = new VehicleBuildData { vehicleName = "Car", skins = new VehicleBuildSkinCollectionData { skins = [red] } };
        var assets = new GameObject("Assets").AddComponent<AssetManager>();
        assets.config = new GameConfig { allVehiclesCollection = new VehicleCollectionData { vehicles = [car] } };
        var scene = new LevelScene();
        LevelRegistryTests.Run(host, scene);
        var vehicles = new List<VehicleBuildData>();
        var skins = new List<VehicleBuildSkinData>();
        Events.World.OnPlayerSelectedShopVehicle.AddListener((_, vehicle) => vehicles.Add(vehicle));
        Events.World.OnPlayerSelectedShopVehicleSkin.AddListener((_, skin) => skins.Add(skin));
        var shops = scene.Saves.Level!.VehicleShops;

        shops.OnSelectedNewVehicle.Invoke("Shop", "Scrapped");
        shops.OnSelectedNewVehicle.Invoke("Shop", "Car");
        shops.Get("Shop").SelectedVehicleName = "Car";
        shops.OnSelectedNewVehicleSkin.Invoke("Shop", "Faded");
        shops.OnSelectedNewVehicleSkin.Invoke("Shop", "Red");

        Assert.Equal([car], vehicles);
        Assert.Equal([red], skins);
        Assert.Equal(2, log.Warnings.Count);
        Assert.Contains(log.Warnings, line => line.Contains("Scrapped"));
        Assert.Contains(log.Warnings, line => line.Contains("Faded"));
    }

    private static MeshFilter AddFilter(LevelScene scene, Mesh? mesh, bool active)
    {
        var filter = new GameObject("Prop").AddComponent<MeshFilter>();
        filter.transform.SetParent(scene.Level.transform, false);
        filter.gameObject.SetActive(active);
        filter.sharedMesh = mesh;
        return filter;
    }
}
