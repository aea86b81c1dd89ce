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

namespace Game.Tests.Stations;

public class UpgradeConstructionTests
{
    private static UpgradeConstruction Pad(StationScene scene, int index, params int[] prices)
    {
        var root = new GameObject("Pad " + index);
        root.SetActive(false);
        var pad = root.AddComponent<UpgradeConstruction>();
        pad.savableElementIndex = index;
        pad.data = new UpgradeConstructionData
        {
            upgrades = [.. prices.Select(price => new UpgradeConstructionStage { requirements = Price(price), upgradeType = UpgradeType.Capacity })],
        };
        pad.interactable = StationParts.Zone<ConstructionInteractable>(root.transform, "PayZone", new Vector3(index * 10f, 0f, 0f), Vector2.One,
            PawnType.Player, GoodsScene.InteractableLayer, scene.Reusable, Color.white);
        pad.content = new GameObject("Content").transform;
        pad.content.SetParent(root.transform, false);
        root.SetActive(true);
        return pad;
    }

    private static ResourceRequirements Price(int money) =>
        new([new ResourceRequirement(ResourceType.Money, money)], new Optional<ResourceRequirement[]>(null, false));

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
        Saved(scene, 1, ConstructionState.Unlocked, stage: 0, paid: 5);
        var pad = Pad(scene, 1, 5, 7, 9);
        var host = scene.Goods.Host;
        host.RunFrame();
        Time.timeScale = 0f;

        pad.Initialize(Level(), null);
        host.RunSeconds(0.9f);
        Assert.Equal(TimeInteractState.Unready, pad.interactable!.State);
        Assert.Equal(0, pad.RequirementStageIndex);

        host.RunSeconds(0.2f);
        Assert.Equal(TimeInteractState.Ready, pad.interactable.State);
        Assert.Equal(1, pad.RequirementStageIndex);
        Assert.Equal(7, pad.RequirementProgress[ResourceType.Money].Requirement.Amount);
        Assert.Equal(1, scene.Saves!.Level!.Constructions.Get(1).Stage);

        host.RunSeconds(1.5f);
        Assert.Equal(1, pad.RequirementStageIndex);
    }

    [Theory]
    [InlineData(ConstructionState.Completed)]
    [InlineData(ConstructionState.Unlocked)]
    public void A_pad_saved_with_every_level_bought_is_completed_at_load_and_grows_its_content_in(ConstructionState saved)
    {
        using var scene = new StationScene(files: new FakeFileStore());
        Saved(scene, 1, saved, stage: 2);
        var pad = Pad(scene, 1, 5, 7);
        var shownCompleted = 0;
        pad.onCompleted.AddListener(() => shownCompleted++);
        scene.Goods.Host.RunFrame();

        pad.Initialize(Level(), null);
        Assert.Equal(ConstructionState.Completed, pad.State);
        Assert.Equal(1, shownCompleted);
        Assert.True(pad.content!.gameObject.activeSelf);
        Assert.True(pad.content.localScale.X < 0.5f);

        scene.Goods.Host.RunSeconds(ConstructionSite.ContentShowDuration + 0.1f);
        Assert.Equal(Vector3.One, pad.content.localScale);
        Assert.Equal(TimeInteractState.Unready, pad.interactable!.State);
    }
}
