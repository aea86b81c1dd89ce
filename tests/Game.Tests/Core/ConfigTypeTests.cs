/*
 * Checks the lookup and calculation rules on the config types: clamped upgrade tables, pawn masks,
 * experience curves, boosters, vehicles, recipes, orders and objectives. Most tests build a small
 * data object in memory, call one query and compare the result, with no host running. Those that
 * need game time, components, logs or saves start a host first and add the managers the code under
 * test looks up. No state is shared between tests, apart from a small factory for upgrade stages.
 */
using Core.Managers;
using Data.Boosters;
using Data.Experience;
using Data.Game;
using Data.Objectives;
using Data.Pawns;
using Data.Vehicles;
using Data.World.Buildings;
using Data.World.Constructions;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Game.Tests.Support;
using Objectives;
using Saves;
using World.Storages;

namespace Game.Tests.Core;

public class ConfigTypeTests
{
    private static PlayerUpgradeStage Stage(PlayerUpgradeType type, float value) => new() { upgradeType = type, value = value };

    /// <summary>
    /// float.NaN in the expected column stands for "no stage", since the column is a plain float.
    /// Index -1 clamps to the first stage (1) and 99 to the last (3). MoveSpeed and Income have no
    /// stages here, so there is nothing to clamp to and the lookup gives null.
    /// </summary>
    [Theory]
    [InlineData(PlayerUpgradeType.Capacity, -1, 1f)]
    [InlineData(PlayerUpgradeType.Capacity, 0, 1f)]
    [InlineData(PlayerUpgradeType.Capacity, 1, 2f)]
    [InlineData(PlayerUpgradeType.Capacity, 99, 3f)]
    [InlineData(PlayerUpgradeType.MoveSpeed, 0, float.NaN)]
    [InlineData(PlayerUpgradeType.Income, 0, float.NaN)]
    public void Upgrade_stages_by_index_clamp_to_the_table(PlayerUpgradeType type, int index, float expected)
    {
        var table = new PlayerUpgradeData
        {
            capacityUpgrades = [Stage(PlayerUpgradeType.Capacity, 1), Stage(PlayerUpgradeType.Capacity, 2), Stage(PlayerUpgradeType.Capacity, 3)],
        };
        var stage = table.GetUpgradeByType(type, index);
        if (float.IsNaN(expected)) Assert.Null(stage);
        else Assert.Equal(expected, stage!.value);
        // The level is compared with the number of stages, not with the last index: with three
        // stages, 3 is the maximum and 2 is not yet. A type without stages is not at its maximum,
        // even at 9.
        Assert.True(table.IsMaxUpgrade(PlayerUpgradeType.Capacity, 3));
        Assert.False(table.IsMaxUpgrade(PlayerUpgradeType.Capacity, 2));
        Assert.False(table.IsMaxUpgrade(PlayerUpgradeType.Income, 9));
    }

    /// <summary>
    /// The bought count runs over the whole upgrades array, whatever the type. With Capacity,
    /// CraftTime, Capacity, two bought covers indexes 0 and 1, so the last Capacity stage is index
    /// 0; three bought reaches index 2. A count of 10 goes past the end and still gives 2, and -1
    /// means that no stage matched.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Capacity, 0, -1)]
    [InlineData(UpgradeType.Capacity, 2, 0)]
    [InlineData(UpgradeType.Capacity, 3, 2)]
    [InlineData(UpgradeType.Capacity, 10, 2)]
    [InlineData(UpgradeType.Money, 3, -1)]
    public void The_last_bought_stage_of_a_type(UpgradeType type, int bought, int expectedStage)
    {
        var data = new UpgradeConstructionData
        {
            upgrades = [new() { upgradeType = UpgradeType.Capacity }, new() { upgradeType = UpgradeType.CraftTime }, new() { upgradeType = UpgradeType.Capacity }],
        };
        var stage = data.GetLastUpgradeStageByType(type, bought);
        Assert.Equal(expectedStage, stage is null ? -1 : Array.IndexOf(data.upgrades, stage));
    }

    [Theory]
    [InlineData((PawnType)0, PawnType.Worker, false)]
    [InlineData(PawnType.Player | PawnType.Worker, PawnType.Worker, true)]
    [InlineData(PawnType.Player | PawnType.Worker, PawnType.Client, false)]
    [InlineData(PawnType.Client, PawnType.Client, true)]
    public void Pawn_masks_accept_only_pawns_whose_bits_they_hold(PawnType mask, PawnType pawn, bool accepted)
    {
        Assert.Equal(accepted, mask.Accepts(pawn));
        // One entry that grants Insert to the masked pawns and lists no resource types, so the
        // outcome for corn depends on the mask alone.
        var holder = new ResourceHolderData
        {
            allowedResourcesByPawnType = [new AllowedResourceTypesByPawnType { compatiblePawnTypes = mask, interactType = ResourceStorageInteractType.Insert }],
        };
        Assert.Equal(accepted, holder.IsResourceTypeAllowedByPawn(pawn, ResourceType.FoodCorn, ResourceStorageInteractType.Insert));
        // Once a holder has entries, an interaction that none of them grants is refused, even for
        // a pawn the mask accepts.
        Assert.False(holder.IsResourceTypeAllowedByPawn(pawn, ResourceType.FoodCorn, ResourceStorageInteractType.Withdraw));
        // A holder without entries has no restrictions, so the same withdrawal is allowed.
        Assert.True(new ResourceHolderData().IsResourceTypeAllowedByPawn(pawn, ResourceType.FoodCorn, ResourceStorageInteractType.Withdraw));
    }

    /// <summary>
    /// The target is the base times the multiplier to the power of the index: 100, 100 × 1.5 = 150,
    /// 100 × 1.5 × 1.5 = 225. A negative index gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(1, 150f)]
    [InlineData(2, 225f)]
    [InlineData(-1, 0f)]
    public void Generated_level_targets_grow_by_the_multiplier(int index, float target)
    {
        var curve = new LevelExperienceEntityData { baseTargetExperience = 100f, nextLevelIncreaseMultiplier = 1.5f };
        Assert.Equal(target, curve.GetLevelTargetExperience(index));
        // Generated levels carry an empty reward list rather than null. The index is raised to 0
        // because the negative row is meant for the target lookup only.
        Assert.Empty(curve.GetLevelRequirement(Math.Max(index, 0)).rewards.rewards);
    }

    /// <summary>
    /// Levels 0 and 1 come from the predefined list. Level 2 is generated from its absolute index,
    /// 100 × 2 × 2 = 400; counting from the end of the list would give 100 instead.
    /// </summary>
    [Fact]
    public void Predefined_levels_come_first_and_do_not_shift_the_generated_ones()
    {
        var curve = new LevelExperienceEntityData
        {
            baseTargetExperience = 100f,
            nextLevelIncreaseMultiplier = 2f,
            predefinedLevelRequirements = [new(50f, new([])), new(80f, new([]))],
        };
        Assert.Equal(80f, curve.GetLevelTargetExperience(1));
        Assert.Equal(400f, curve.GetLevelTargetExperience(2));
        Assert.Same(curve.predefinedLevelRequirements[1], curve.GetLevelRequirement(1));
    }

    [Fact]
    public void A_booster_completes_once_when_its_game_time_runs_out()
    {
        // Frames advance game time by 0.25 seconds, so the booster's 2 seconds last exactly eight
        // frames. Quarters are exact in binary floating point, so no rounding shifts the last
        // frame.
        using var host = new HeadlessHost(0.25f);
        var booster = new BoosterUpgradeInstance(new BoosterUpgradeData { duration = 2 });
        var completed = 0;
        booster.OnBoosterCompleted += _ => completed++;
        // Updates before Activate must not start the countdown, even when a frame has passed in
        // between.
        booster.Update();
        host.RunFrame();
        booster.Update();
        Assert.Equal(0f, booster.DurationLeft);

        booster.Activate();
        // Seven frames use 1.75 seconds. The remaining 0.25 is shown as "0:00" because the text
        // has whole seconds, yet the booster is still active.
        for (var i = 0; i < 7; i++)
        {
            host.RunFrame();
            booster.Update();
        }
        Assert.Equal("0:00", booster.GetDurationMinutesFormatted);
        Assert.True(booster.Active);
        host.RunFrame();
        booster.Update();
        Assert.False(booster.Active);
        // One more update after the end must not raise the completion event again, hence the count
        // of 1 below.
        booster.Update();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Vehicle_lookups_keep_the_first_of_a_name_and_an_entry_per_class()
    {
        // Both vehicles share a name but differ in class: the name lookup has to choose the
        // earlier one, while the class lookup still has to find the later one.
        var first = new VehicleBuildData { vehicleName = "Buggy", classType = VehicleClassType.Economy };
        var second = new VehicleBuildData { vehicleName = "Buggy", classType = VehicleClassType.Comfort };
        var collection = new VehicleCollectionData { vehicles = [first, second] };

        Assert.Same(first, collection.GetVehicleByName("Buggy"));
        Assert.Null(collection.GetVehicleByName("Tank"));
        // A class without vehicles gives an empty list, not null, so callers can loop over it
        // directly.
        Assert.Empty(collection.GetVehiclesByClassType(VehicleClassType.Premium));
        Assert.False(collection.ContainsVehiclesByClassType(VehicleClassType.Premium));
        Assert.Equal([second], collection.GetVehiclesByClassType(VehicleClassType.Comfort));
        Assert.Null(new VehicleBuildSkinCollectionData().GetDefaultSkin());
    }

    [Fact]
    public void Recipes_count_inputs_in_first_order_and_orders_need_available_items()
    {
        var recipe = new ResourceCraftRecipeData { inputResources = [ResourceType.SuplyHotdog, ResourceType.Suply, ResourceType.SuplyHotdog] };
        // The order follows the first appearance of each input, so the hotdog seen at positions 0
        // and 2 comes first with a count of 2.
        Assert.Equal([new(ResourceType.SuplyHotdog, 2), new KeyValuePair<ResourceType, int>(ResourceType.Suply, 1)], recipe.GetInputResourceOccurrences());

        var hotdog = new ResourceRequirements([new(ResourceType.FoodHotdog, 1)], new(null, false));
        var icecream = new ResourceRequirements([new(ResourceType.FoodIcecream, 1)], new(null, false));
        var register = new CashRegisterData { orders = [hotdog, icecream] };
        // The pick is random, so it is repeated: a single draw could return the hotdog order by
        // luck even if availability were ignored.
        for (var i = 0; i < 20; i++) Assert.Same(hotdog, register.GetRandomOrderWithAvailableResources([ResourceType.FoodHotdog]));
        Assert.Null(register.GetRandomOrderWithAvailableResources([ResourceType.SodaDrink]));
        // A null list means that availability is not considered, unlike a list that satisfies no
        // order, which gives null.
        Assert.NotNull(register.GetRandomOrderWithAvailableResources(null));
    }

    [Fact]
    public void Objectives_describe_themselves_and_a_missing_icon_is_logged_not_thrown()
    {
        using var game = new GameTestHost();
        var gather = new ResourceObjectiveData { name = "GatherHotdogs", type = ObjectiveType.Resource, requirement = new(ResourceType.FoodHotdog, 10) };
        Assert.Equal("Gather FoodHotdog", gather.GetDescription());
        Assert.Equal((0, 10), gather.GetProgressRange());
        // This runs before an AssetManager exists, so the base objective's null icon cannot depend
        // on one.
        Assert.Null(new GeneralObjectiveData().GetIcon());

        // An AssetManager with an empty config makes the resource's icon lookup fail; the failure
        // must end in null and a log entry that names the objective.
        new GameObject("Assets").AddComponent<AssetManager>().config = new GameConfig();
        Assert.Null(gather.GetIcon());
        Assert.Contains(game.Log.Errors, e => e.StartsWith("[Objectives]") && e.Contains("Objective Key: GatherHotdogs"));
    }

    [Fact]
    public void A_shop_without_a_record_gets_one_and_no_vehicle()
    {
        using var game = new GameTestHost();
        var managers = new GameObject("Managers");
        var assets = managers.AddComponent<AssetManager>();
        assets.config = new GameConfig { allVehiclesCollection = new VehicleCollectionData { vehicles = [new VehicleBuildData { vehicleName = "Buggy" }] } };
        var saves = managers.AddComponent<SaveManager>();
        // The shop lookup reads its selection from the current level's save, so a level must be
        // loaded first.
        saves.LoadLevelSave(1);

        // Asking for an unknown shop has a side effect: it adds the shop's record to the save,
        // which the Single() below relies on.
        Assert.Null(assets.GetLevelVehicleShopSelectedVehicle("Shop"));
        Assert.Equal("", saves.Level!.VehicleShops.Shops.Single().SelectedVehicleName);
        saves.Level.VehicleShops.SetSelectedVehicle("Shop", "Buggy", false);
        Assert.Equal("Buggy", assets.GetLevelVehicleShopSelectedVehicle("Shop")!.vehicleName);
        // The save accepts a vehicle name that the collection does not have; the lookup then gives
        // null instead of throwing.
        saves.Level.VehicleShops.SetSelectedVehicle("Shop", "Gone", false);
        Assert.Null(assets.GetLevelVehicleShopSelectedVehicle("Shop"));
    }
}
