/*
 * Checks pads that sell upgrades level by level: how they resume from a save, when they open the
 * next price, and how the bought stages reach a storage, a cash register and the pad's icon. A
 * test first writes the construction record with Saved, then builds the pad under the same index,
 * and Initialize reads the two together. Tests of stage effects skip the save record and call
 * SetRequirementStageIndex directly. The scenes are given a fake file store because the level save
 * exists only then.
 */
using System.Numerics;
using Content.Stations;
using Data.World.Constructions;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Foundation.Values;
using Game.Tests.Goods;
using Data.Pawns;
using Saves.Data.Level;
using World.Constructions;
using World.Interactions;
using World.Levels;
using World.Buildings;
using World.Storages;
using World.Storages.CraftStation;
using Engine.UI;

namespace Game.Tests.Stations;

public class UpgradeConstructionTests
{
    /// <summary>
    /// Makes one capacity stage per price. The first number is the save index, not a price:
    /// Pad(scene, 1, 5, 7, 9) is pad 1 with three levels costing 5, 7 and 9.
    /// </summary>
    private static UpgradeConstruction Pad(StationScene scene, int index, params int[] prices) =>
        Pad<UpgradeConstruction>(scene, index, [.. prices.Select(price => new UpgradeConstructionStage { requirements = Price(price), upgradeType = UpgradeType.Capacity })]);

    private static T Pad<T>(StationScene scene, int index, UpgradeConstructionStage[] stages) where T : UpgradeConstruction, new()
    {
        var root = new GameObject("Pad " + index);
        // The root stays inactive until the index, stages, pay zone and content are in place, so
        // the pad is not activated half configured.
        root.SetActive(false);
        var pad = root.AddComponent<T>();
        pad.savableElementIndex = index;
        pad.data = new UpgradeConstructionData { upgrades = stages };
        // Ten units per index keep the pay zones apart: pad 1 lies at x = 10 and pad 3 at x = 30.
        pad.interactable = StationParts.Zone<ConstructionInteractable>(root.transform, "PayZone", new Vector3(index * 10f, 0f, 0f), Vector2.One,
            PawnType.Player, GoodsScene.InteractableLayer, scene.Reusable, Color.white);
        pad.content = new GameObject("Content").transform;
        pad.content.SetParent(root.transform, false);
        root.SetActive(true);
        return pad;
    }

    private static ResourceRequirements Price(int money) =>
        new([new ResourceRequirement(ResourceType.Money, money)], new Optional<ResourceRequirement[]>(null, false));

    /// <summary>
    /// Edits the loaded level's record in place, so it must run before the pad's Initialize and
    /// needs a scene with a file store. With paid at 0 no resource entry is added.
    /// </summary>
    private static ConstructionSaveData Saved(StationScene scene, int index, ConstructionState state, int stage, int paid = 0)
    {
        var record = scene.Saves!.Level!.Constructions.Get(index);
        record.State = state;
        record.Stage = stage;
        if (paid > 0) record.Resources.Add(new ConstructionResourceSaveData(ResourceType.Money, paid));
        return record;
    }

    private static Level Level() => new GameObject("Level").AddComponent<Level>();

    [Fact]
    public void A_paid_level_closes_the_pad_for_a_second_of_real_time_also_while_paused_then_the_next_price_opens()
    {
        using var scene = new StationScene(files: new FakeFileStore());
        // Money of 5 is already paid against a first price of 5, so the pad finds its level fully
        // paid as soon as it is initialized.
        Saved(scene, 1, ConstructionState.Unlocked, stage: 0, paid: 5);
        var pad = Pad(scene, 1, 5, 7, 9);
        var host = scene.Goods.Host;
        host.RunFrame();
        // With game time stopped, only a wait measured in real time can still finish.
        Time.timeScale = 0f;

        pad.Initialize(Level(), null);
        host.RunSeconds(0.9f);
        Assert.Equal(TimeInteractState.Unready, pad.interactable!.State);
        Assert.Equal(0, pad.RequirementStageIndex);

        // The waits add up to 1.1 s, just past the one-second closure; at 0.9 s the pad was still
        // closed on stage 0.
        host.RunSeconds(0.2f);
        Assert.Equal(TimeInteractState.Ready, pad.interactable.State);
        Assert.Equal(1, pad.RequirementStageIndex);
        Assert.Equal(7, pad.RequirementProgress[ResourceType.Money].Requirement.Amount);
        Assert.Equal(1, scene.Saves!.Level!.Constructions.Get(1).Stage);

        // Nothing has been paid towards the price of 7, so more waiting must not advance the stage
        // again.
        host.RunSeconds(1.5f);
        Assert.Equal(1, pad.RequirementStageIndex);
    }

    /// <summary>
    /// Stage 2 of two prices means that no level is left to sell. A record still marked Unlocked
    /// must end up completed just like one saved as Completed.
    /// </summary>
    [Theory]
    [InlineData(ConstructionState.Completed)]
    [InlineData(ConstructionState.Unlocked)]
    public void A_pad_saved_with_every_level_bought_is_completed_at_load_and_grows_its_content_in(ConstructionState saved)
    {
        using var scene = new StationScene(files: new FakeFileStore());
        Saved(scene, 1, saved, stage: 2);
        var pad = Pad(scene, 1, 5, 7);
        var shownCompleted = 0;
        // The listener is added before Initialize because the event fires during that call, and it
        // must fire only once.
        pad.onCompleted.AddListener(() => shownCompleted++);
        scene.Goods.Host.RunFrame();

        pad.Initialize(Level(), null);
        Assert.Equal(ConstructionState.Completed, pad.State);
        Assert.Equal(1, shownCompleted);
        Assert.True(pad.content!.gameObject.activeSelf);
        // The content is active at once but starts small; it reaches full scale only after
        // ContentShowDuration.
        Assert.True(pad.content.localScale.X < 0.5f);

        scene.Goods.Host.RunSeconds(ConstructionSite.ContentShowDuration + 0.1f);
        Assert.Equal(Vector3.One, pad.content.localScale);
        Assert.Equal(TimeInteractState.Unready, pad.interactable!.State);
    }

    // Capacity 6, then a 2 s craft, then capacity 9, then money × 1.5: each consumer changes only once a stage of its own type is bought.
    private static readonly UpgradeConstructionStage[] MixedStages =
    [
        new() { requirements = Price(1), upgradeType = UpgradeType.Capacity, value = 6f },
        new() { requirements = Price(1), upgradeType = UpgradeType.CraftTime, value = 2f },
        new() { requirements = Price(1), upgradeType = UpgradeType.Capacity, value = 9.7f },
        new() { requirements = Price(1), upgradeType = UpgradeType.Money, value = 1.5f },
    ];

    /// <summary>
    /// The bought count is also the index of the next stage, so 4 lies past the last one. After two
    /// purchases the capacity stays 6 because the second stage is craft time, and after three the
    /// value 9.7 is cut down to 9. With nothing bought, the shelf keeps its own 4 and the factor is
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1f)]
    [InlineData(1, 6, 1f)]
    [InlineData(2, 6, 1f)]
    [InlineData(3, 9, 1f)]
    [InlineData(4, 9, 1.5f)]
    public void Holder_and_register_pads_apply_the_last_bought_stage_of_their_own_type(int bought, int capacity, float moneyFactor)
    {
        using var scene = new StationScene(files: new FakeFileStore());
        scene.Goods.Host.RunFrame();

        var holderPad = Pad<ResourceHolderUpgrade>(scene, 1, MixedStages);
        var shelf = scene.Storage("Shelf", new Vector3(0f, 0f, 20f), capacity: 4);
        shelf.Capacity = 4;
        holderPad.upgradableResourceHolders = [shelf];
        holderPad.SetRequirementStageIndex(bought);
        Assert.Equal(capacity, shelf.Capacity);

        // The register reads its factor from a pad of its own, whose capacity and craft stages
        // must leave the factor at 1 until the money stage is bought.
        var registerPad = Pad<UpgradeConstruction>(scene, 3, MixedStages);
        var register = new GameObject("Register").AddComponent<CashRegister>();
        register.upgrade = new Optional<UpgradeConstruction>(registerPad, true);
        registerPad.SetRequirementStageIndex(bought);
        Assert.Equal(moneyFactor, register.GetMoneyMultiplier());
    }

    [Fact]
    public void The_pad_shows_the_icon_of_the_level_on_sale()
    {
        using var scene = new StationScene(files: new FakeFileStore());
        var stages = new[]
        {
            new UpgradeConstructionStage { requirements = Price(1), icon = new Sprite("Bigger", "icons/bigger.png", Vector2.One, new Rect(0f, 0f, 1f, 1f)) },
            new UpgradeConstructionStage { requirements = Price(1), icon = new Sprite("Faster", "icons/faster.png", Vector2.One, new Rect(0f, 0f, 1f, 1f)) },
        };
        var pad = Pad<UpgradeConstruction>(scene, 1, stages);
        pad.upgradeSpriteRenderer = new GameObject("Icon").AddComponent<SpriteRenderer>();
        // Stage index 1 is the second entry, so the renderer must hold the name of that stage's
        // sprite.
        pad.SetRequirementStageIndex(1);
        Assert.Equal("Faster", pad.upgradeSpriteRenderer.sprite);
    }
}
