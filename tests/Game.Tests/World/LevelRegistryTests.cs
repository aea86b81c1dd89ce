/*
 * Checks what a started level knows about the objects beneath it: construction sites, cash
 * registers, craft stations and areas. Each test arranges the scene first and then calls Run,
 * because the registries are filled during start-up. Some lookups cover only preloaded elements
 * while others search everything under the level, and the tests tell them apart by adding objects
 * with and without preloading.
 */
using Core.EventHub;
using Data.World.Levels;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;
using World.Buildings;
using World.Constructions;
using World.Storages.CraftStation;
using World.Workers;

namespace Game.Tests.World;

public class LevelRegistryTests
{
    /// <summary>
    /// Each row holds the sites, whether a next level exists, the expected progress and whether
    /// level 2 unlocks. Progress is completed sites divided by sites that do not block the compass,
    /// so one completed and one unlocked give 1 / 2 = 0.5. With no countable site it is 0 rather
    /// than complete, and nothing unlocks.
    /// </summary>
    public static TheoryData<(bool blockCompass, ConstructionState state)[], bool, float, bool> ProgressCases => new()
    {
        { [], true, 0f, false },
        { [(true, ConstructionState.Completed), (true, ConstructionState.Completed)], true, 0f, false },
        { [(false, ConstructionState.Completed), (false, ConstructionState.Unlocked)], true, 0.5f, false },
        { [(false, ConstructionState.Completed), (true, ConstructionState.Locked)], true, 1f, true },
        { [(false, ConstructionState.Completed)], false, 1f, false },
    };

    [Theory]
    [MemberData(nameof(ProgressCases))]
    public void Construction_progress_counts_only_sites_that_do_not_block_the_compass(
        (bool blockCompass, ConstructionState state)[] sites, bool hasNextLevel, float progress, bool nextUnlocked)
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var scene = new LevelScene();
        // Index 2 is what the unlock assertion looks for. Without a next level, full progress
        // unlocks nothing.
        if (hasNextLevel) scene.Data.nextLevelData = new Optional<LevelData>(new LevelData { index = 2 });
        for (var i = 0; i < sites.Length; i++)
        {
            // The number keeps keys distinct, since a registry refuses a second element with the
            // same key.
            var site = scene.AddElement<Construction>("Site" + i);
            site.blockCompass = sites[i].blockCompass;
            site.state = sites[i].state;
        }

        Run(host, scene);

        var constructions = scene.Level.Constructions!;
        Assert.Equal(progress, constructions.ConstructionProgress, 4);
        // The count covers all the sites, including those that progress leaves out.
        Assert.Equal(sites.Length, constructions.ConstructionCount);
        Assert.Equal(nextUnlocked, scene.Saves.General!.UnlockedLevelIndexes.Contains(2));
    }

    [Fact]
    public void A_completed_site_raises_the_progress_and_the_last_one_unlocks_the_next_level()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var scene = new LevelScene();
        scene.Data.nextLevelData = new Optional<LevelData>(new LevelData { index = 2 });
        var first = scene.AddElement<Construction>("First");
        var second = scene.AddElement<Construction>("Second");
        Run(host, scene);
        var reported = new List<float>();
        // The registry exists only after Run, so the list holds just the two later updates and not
        // the progress at start-up.
        scene.Level.Constructions!.OnConstructionProgressUpdated.AddListener(reported.Add);

        // The state has to change before the event is raised, because progress is counted from the
        // states. The first completion reports 1 / 2 and the second 2 / 2, and only the latter
        // unlocks level 2.
        first.state = ConstructionState.Completed;
        first.onCompleted.Invoke();
        Assert.DoesNotContain(2, scene.Saves.General!.UnlockedLevelIndexes);
        second.state = ConstructionState.Completed;
        second.onCompleted.Invoke();

        Assert.Equal([0.5f, 1f], reported);
        Assert.True(scene.Level.Constructions.IsConstructionsCompleted);
        Assert.Contains(2, scene.Saves.General!.UnlockedLevelIndexes);
    }

    [Fact]
    public void Sites_under_the_level_are_found_by_key_even_when_not_preloaded_but_registers_are_not()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var scene = new LevelScene();
        var site = scene.AddElement<Construction>("Site");
        site.initialState = ConstructionState.Unlocked;
        // The pad is neither preloaded nor active. It can still be found as a construction by key,
        // but it is not a registered level element and is not initialized.
        var pad = scene.AddElement<UpgradeConstruction>("Pad", preload: false);
        pad.gameObject.SetActive(false);
        var register = scene.AddElement<CashRegister>("Register");
        register.active = true;
        var idle = scene.AddElement<CashRegister>("Idle");
        // This register is active but not preloaded, so it must be missing from both the key
        // lookup and the active list.
        scene.AddElement<CashRegister>("Loose", preload: false).active = true;

        Run(host, scene);

        var constructions = scene.Level.Constructions!;
        Assert.Same(pad, constructions.GetIConstructionByKey<UpgradeConstruction>("Pad"));
        // The key exists, but the requested type does not match, so the result is null.
        Assert.Null(constructions.GetIConstructionByKey<Construction>("Pad"));
        Assert.Null(constructions.GetLevelElementByKey("Pad"));
        Assert.False(pad.Initialized);
        Assert.Same(site, constructions.GetConstructionByKey("Site"));
        Assert.Equal([site], constructions.GetUnlockedConstructions());
        Assert.Equal(2, constructions.CachedIConstructions.Count);

        var registers = scene.Level.CashRegisters!;
        Assert.Null(registers.GetCashRegisterByKey("Loose"));
        Assert.Equal([register], registers.GetAllActiveCashRegisters());
        // The random pick is predictable here because only one registered cash register is active.
        Assert.Same(register, registers.GetRandomActiveCashRegister());
        // "Idle" comes first in the list but is inactive, so the search moves on to "Register".
        Assert.Same(register, registers.GetActiveCashRegisterFromKeys(["Idle", "Register"]));
        Assert.False(registers.IsCashRegisterActiveByKey(idle.Key));
    }

    [Fact]
    public void The_level_caches_stations_and_areas_under_it_inactive_ones_included()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var scene = new LevelScene();
        var hotDogs = AddUnder<ResourceCraftStation>(scene, "HotDogs");
        // The same output is listed twice to show that the result keeps duplicates.
        hotDogs.data = Station(ResourceType.FoodHotdog, ResourceType.FoodHotdog);
        var closed = AddUnder<ResourceCraftStation>(scene, "Closed");
        closed.data = Station(ResourceType.Money);
        closed.gameObject.SetActive(false);
        var area = AddUnder<FoodCashRegisterArea>(scene, "FoodCourt");
        area.gameObject.SetActive(false);
        var station = scene.AddElement<WorkerUpgradeStation>("Workers", preload: false);
        station.gameObject.SetActive(false);

        Run(host, scene);

        // The inactive station is cached too, but its Money output is left out of the active
        // stations' list below.
        Assert.Equal(2, scene.Level.CachedCraftStations.Count);
        Assert.Equal([ResourceType.FoodHotdog, ResourceType.FoodHotdog], scene.Level.GetActiveCraftStationOutputResourceTypes());
        Assert.Same(area, scene.Level.GetFoodCashRegisterAreaByKey("FoodCourt"));
        // Area keys are case-sensitive.
        Assert.Null(scene.Level.GetFoodCashRegisterAreaByKey("foodcourt"));
        Assert.Same(station, scene.Level.WorkerUpgradeStation);
    }

    /// <summary>
    /// Starts the level and runs frames until start-up ends, allowing five seconds. The fault check
    /// matters because a failed routine also stops running. Other level tests share this helper.
    /// </summary>
    internal static void Run(HeadlessHost host, LevelScene scene)
    {
        var routine = scene.Start();
        Assert.True(host.RunUntil(() => !routine.IsRunning, 5f));
        Assert.False(routine.Faulted);
    }

    private static ResourceCraftStationData Station(params ResourceType[] outputs) => new()
    {
        recipes = [new ResourceCraftRecipeData { outputResources = [.. outputs] }],
    };

    /// <summary>
    /// Accepts any behaviour, not just level elements, and leaves the preloaded list alone, so the
    /// level can find the object only by searching its children.
    /// </summary>
    private static T AddUnder<T>(LevelScene scene, string name) where T : Behaviour, new()
    {
        var component = new GameObject(name).AddComponent<T>();
        component.transform.SetParent(scene.Level.transform, false);
        return component;
    }
}
