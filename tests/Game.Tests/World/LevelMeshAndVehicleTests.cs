/*
 * Checks two things a level does with its data: swapping meshes by name, and turning saved vehicle
 * and skin names back into configured objects. Mesh tests hang filters under the level through
 * AddFilter and compare mesh instances, since the replacements share the names of what they
 * replace. The vehicle test starts the level first, then raises the shop events and compares what
 * is announced with what is logged.
 */
using Core.EventHub;
using Core.Managers;
using Data.Vehicles;
using Data.Game;
using Data.World.Levels;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Game.Tests.Support;

namespace Game.Tests.World;

public class LevelMeshAndVehicleTests
{
    [Fact]
    public void A_level_without_mesh_variants_keeps_its_meshes()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var scene = new LevelScene();
        var tree = new Mesh("Tree");
        var filter = AddFilter(scene, tree, active: true);
        // The default set holds another mesh named "Tree", so the instance check would fail if
        // start-up applied it.
        scene.Data.defaultMeshes = new LevelAbMeshes { meshes = [new Mesh("Tree")] };

        LevelRegistryTests.Run(host, scene);

        Assert.Same(tree, filter.sharedMesh);
    }

    [Fact]
    public void A_mesh_set_replaces_same_named_meshes_under_the_level_inactive_ones_included()
    {
        using var host = new HeadlessHost();
        var scene = new LevelScene();
        Mesh tree = new("Tree"), rock = new("Rock"), bench = new("Bench");
        Mesh treeB = new("Tree"), rockB = new("Rock");
        var treeFilter = AddFilter(scene, tree, active: true);
        var rockFilter = AddFilter(scene, rock, active: false);
        var benchFilter = AddFilter(scene, bench, active: true);
        var emptyFilter = AddFilter(scene, null, active: true);

        // Neither null nor a set left at its defaults may throw or change a filter.
        scene.Level.ApplyMeshes(null);
        scene.Level.ApplyMeshes(new LevelAbMeshes());
        Assert.Same(tree, treeFilter.sharedMesh);
        // Two entries are named "Tree" and the first one wins. "Bench" has no entry and keeps its
        // mesh, and the filter without a mesh stays empty.
        scene.Level.ApplyMeshes(new LevelAbMeshes { meshes = [treeB, rockB, new Mesh("Tree")] });

        Assert.Same(treeB, treeFilter.sharedMesh);
        Assert.Same(rockB, rockFilter.sharedMesh);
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
        // Names are looked up in this collection, which knows only "Car" with the skin "Red".
        assets.config = new GameConfig { allVehiclesCollection = new VehicleCollectionData { vehicles = [car] } };
        var scene = new LevelScene();
        LevelRegistryTests.Run(host, scene);
        var vehicles = new List<VehicleBuildData>();
        var skins = new List<VehicleBuildSkinData>();
        // Both lists record only what is announced after start-up, because the listeners are added
        // once the level has run.
        Events.World.OnPlayerSelectedShopVehicle.AddListener((_, vehicle) => vehicles.Add(vehicle));
        Events.World.OnPlayerSelectedShopVehicleSkin.AddListener((_, skin) => skins.Add(skin));
        var shops = scene.Saves.Level!.VehicleShops;

        shops.OnSelectedNewVehicle.Invoke("Shop", "Scrapped");
        shops.OnSelectedNewVehicle.Invoke("Shop", "Car");
        // The saved selection names Car before the skin events are raised. "Red" is among that
        // car's skins and is announced, while "Faded" is not and ends in a warning.
        shops.Get("Shop").SelectedVehicleName = "Car";
        shops.OnSelectedNewVehicleSkin.Invoke("Shop", "Faded");
        shops.OnSelectedNewVehicleSkin.Invoke("Shop", "Red");

        Assert.Equal([car], vehicles);
        Assert.Equal([red], skins);
        // The count is exact, so one warning comes from each unknown name and start-up itself must
        // log none.
        Assert.Equal(2, log.Warnings.Count);
        Assert.Contains(log.Warnings, line => line.Contains("Scrapped"));
        Assert.Contains(log.Warnings, line => line.Contains("Faded"));
    }

    /// <summary>
    /// Puts a filter directly under the level, where ApplyMeshes searches. The mesh may be null and
    /// the object may be inactive, which gives the edge cases of the replacement test.
    /// </summary>
    private static MeshFilter AddFilter(LevelScene scene, Mesh? mesh, bool active)
    {
        var filter = new GameObject("Prop").AddComponent<MeshFilter>();
        filter.transform.SetParent(scene.Level.transform, false);
        filter.gameObject.SetActive(active);
        filter.sharedMesh = mesh;
        return filter;
    }
}
