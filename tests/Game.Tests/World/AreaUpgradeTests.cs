/*
 * Checks the upgrade of a building area from the offer in the world to the paid and saved stage.
 * AreaScene builds the whole chain: a timed interactable opens the screen, a selected card is
 * previewed through the handler's listeners, and a purchase applies the stage, stores it under the
 * area's name and closes the screen. The handler is inactive while the screen is open and is
 * offered again about a second after it closes, as long as a level is left. Later tests check the
 * config rules, the ad price and the mesh switch without that scene.
 */
using System.Numerics;
using Content.UserInterface;
using Data.Animations;
using Engine.Core;
using Engine.Rendering;
using Core.Config;
using Core.Managers;
using Data.Payments;
using Data.World.Buildings;
using Data.World.Resources;
using Engine.Objects;
using Engine.Platform;
using Foundation.Values;
using Game.Tests.Goods;
using Game.Tests.Publisher;
using Game.Tests.Stations;
using Game.Tests.Support;
using Pawns;
using Saves;
using Saves.Data.Level;
using UI;
using UI.AreaUpgrades;
using UI.Screens;
using World.Buildings;
using World.Buildings.Upgrades;
using World.Interactions;

namespace Game.Tests.World;

public class AreaUpgradeTests
{
    /// <summary>
    /// An upgradable terrace of two levels with two stages each (keys A and B), priced 300 money (A) and free (B)
    /// on level 1, one look object per stage; the UI root with the content's area upgrade screen; a rich player.
    /// </summary>
    private sealed class AreaScene : IDisposable
    {
        public AreaScene(int money = 600, BuildingAreaUpgradeSaveData? saved = null)
        {
            Stations = new StationScene(files: new FakeFileStore());
            // The saved state has to be in place before the area is set up below, or the area
            // would start as a fresh one. Its key must match the area's object name, Terrace.
            if (saved is not null) Saves.Level!.Buildings.OverrideAreaUpgrade(saved, false);
            Controls = new GameObject("Controls").AddComponent<ControlsManager>();
            Ui = new GameObject("UI").AddComponent<GameUI>();
            UiTestObjects.Screen<GameplayScreen>(Ui.transform, GameScreenType.Gameplay);
            UiTestObjects.Screen<ErrorScreen>(Ui.transform, GameScreenType.Error);
            Screen = AreaUpgradeScreenTemplate.Build(Ui.transform);
            Ui.Initialize();
            Player = Goods.Player();
            Player.ConsumeInventory!.AddResource(ResourceType.Money, money);
            new GameObject("Players").AddComponent<PlayerManager>().PlayerInstance = Player;

            var area = new GameObject("Terrace").AddComponent<SimpleBuildingArea>();
            Handler = area.gameObject.AddComponent<BuildingAreaUpgradeHandler>();
            // Level numbers in code start at 0, so the screen's LEVEL 1 is index 0. An empty
            // PaymentAmount is free.
            Handler.data = new BuildingAreaUpgradeData
            {
                levels = [Level(Price(300), new PaymentAmount()), Level(new PaymentAmount(), new PaymentAmount())],
            };
            var timing = ZoneKit.Timing(0.1f);
            // Manual leaves it to the handler to make the interactable ready or unready, which is
            // how an area is offered or withdrawn.
            timing.interactionReadyType = TimeInteractReadyType.Manual;
            Handler.interactable = ZoneKit.Timed<TimeInteractable>(timing);
            var looks = area.gameObject.AddComponent<BuildingAreaUpgradeObjectSwitch>();
            looks.upgradeObjects = [Looks(0), Looks(1)];
            // The listener is registered before the area is initialized, so that it is told of the
            // starting stage too.
            Handler.upgradeListeners.Add(looks);
            area.upgradeHandler = new Optional<BuildingAreaUpgradeHandler>(Handler, true);
            Goods.Host.RunFrame();
            area.Initialize(new GameObject("Food court").AddComponent<Building>());
        }

        public StationScene Stations { get; }
        public GoodsScene Goods => Stations.Goods;
        public SaveManager Saves => Stations.Saves!;
        public ControlsManager Controls { get; }
        public GameUI Ui { get; }
        public BuildingAreaUpgradeScreen Screen { get; }
        public Player Player { get; }
        public BuildingAreaUpgradeHandler Handler { get; }
        /// <summary>
        /// Filled by Look1 while the constructor builds the look objects; property initializers run
        /// before the constructor's body, so the dictionary is ready by then.
        /// </summary>
        public Dictionary<string, GameObject> Look { get; } = new();

        public int Money => Player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money);

        /// <summary>The look objects shown, as "level.stage".</summary>
        public string Shown => string.Join(",", Look.Where(pair => pair.Value.activeSelf).Select(pair => pair.Key));

        public BuildingAreaUpgradeCard Card(int index) => Screen.CardCollection!.Cards[index];

        public void Run(float seconds) => Goods.Host.RunSeconds(seconds);

        public void Dispose() => Stations.Dispose();

        private static PaymentAmount Price(int money) =>
            new() { paymentType = PaymentAmountType.Resource, resourceRequirement = new ResourceRequirement(ResourceType.Money, money) };

        /// <summary>
        /// Both levels use the keys A and B; keys have to differ within a level, not between
        /// levels.
        /// </summary>
        private static BuildingAreaUpgradeLevel Level(PaymentAmount a, PaymentAmount b) => new()
        {
            stages = new BuildingAreaUpgradeStages
            {
                stages = [new BuildingAreaUpgradeStage { key = "A", price = a }, new BuildingAreaUpgradeStage { key = "B", price = b }],
            },
        };

        private UpgradeLevelStageObjects Looks(int level) => new()
        {
            levelStageObjects = [Look1(level, 0), Look1(level, 1)],
        };

        private UpgradeLevelStageObject Look1(int level, int stage)
        {
            var look = new GameObject($"{level}.{stage}");
            Look[look.name] = look;
            return new UpgradeLevelStageObject { stageObjects = [look.transform] };
        }
    }

    [Fact]
    public void A_fresh_area_shows_level_1_stage_1_offers_level_1_and_previews_the_selected_card()
    {
        using var scene = new AreaScene();
        // Shown joins every visible look object, so equality with one name also proves the rest
        // hidden. Nothing has been bought, yet the first stage is on show.
        Assert.Equal("0.0", scene.Shown);
        Assert.True(scene.Handler.Active);
        Assert.Equal(TimeInteractState.Ready, scene.Handler.interactable!.State);

        scene.Handler.interactable.Complete(true);
        scene.Run(0.2f);
        Assert.Same(scene.Screen, scene.Ui.CurrentGameScreen);
        Assert.Equal("LEVEL 1", scene.Screen.levelTitleText!.text);
        Assert.Equal(2, scene.Screen.CardCollection!.CardCount);
        // Opening selects the second card, not the first, and the preview follows: 0.1 is shown
        // although nothing is applied.
        Assert.Equal(BuildingAreaUpgradeCardState.Selected, scene.Card(1).State);
        Assert.Equal("0.1", scene.Shown);
        Assert.False(scene.Controls.enabled);
        Assert.False(scene.Handler.Active);

        scene.Card(0).OnCardButtonClicked();
        Assert.Equal("0.0", scene.Shown);
        Assert.Equal(BuildingAreaUpgradeCardState.None, scene.Card(1).State);
    }

    [Fact]
    public void Buying_a_stage_pays_once_applies_it_saves_it_closes_the_screen_and_offers_the_next_level_a_second_later()
    {
        using var scene = new AreaScene(money: 600);
        scene.Handler.OpenUpgradeScreen();
        // Three presses, one purchase: the second would charge another 300, and the third, on the
        // free card, would change the stage without showing in the money, which is why the stage
        // is checked as well.
        scene.Card(0).buyButton!.BuyButton();
        scene.Card(0).buyButton!.BuyButton();
        scene.Card(1).buyButton!.BuyButton();

        Assert.Equal(300, scene.Money);
        Assert.Equal((0, 0, 1), (scene.Handler.CurrentLevel, scene.Handler.CurrentLevelStageIndex, scene.Handler.NextLevel));
        var saved = scene.Saves.Level!.Buildings.FindAreaUpgradeByKey("Terrace")!;
        Assert.Equal((0, 0, 1), (saved.Level, saved.LevelStage, saved.NextLevel));
        Assert.Equal(GameScreenType.Gameplay, scene.Ui.CurrentGameScreen!.type);
        Assert.Equal("0.0", scene.Shown);
        Assert.True(scene.Controls.enabled);

        scene.Run(1.1f);
        Assert.True(scene.Handler.Active);
        scene.Handler.OpenUpgradeScreen();
        Assert.Equal("LEVEL 2", scene.Screen.levelTitleText!.text);
        scene.Card(1).buyButton!.BuyButton();
        Assert.Equal("1.1", scene.Shown);
        scene.Run(1.1f);
        // Level 2 is the last, so after this purchase no offer follows even when the second is
        // over.
        Assert.False(scene.Handler.Active);
        Assert.Equal(TimeInteractState.Unready, scene.Handler.interactable!.State);
    }

    [Fact]
    public void A_price_met_exactly_is_paid_and_the_stage_applied()
    {
        // The player has exactly the 300 of the first stage, so a strict comparison in the price
        // check would refuse it.
        using var scene = new AreaScene(money: 300);
        scene.Handler.OpenUpgradeScreen();
        scene.Card(0).buyButton!.BuyButton();
        Assert.Equal(0, scene.Money);
        Assert.Equal(0, scene.Handler.CurrentLevelStageIndex);
        Assert.Equal(1, scene.Handler.NextLevel);
    }

    [Fact]
    public void Closing_without_buying_puts_the_applied_stage_back_on_show()
    {
        // Level and LevelStage name the applied stage and NextLevel the one on offer. Opening
        // therefore previews 1.1, the second card of the next level, while 0.0 remains applied.
        using var scene = new AreaScene(saved: new BuildingAreaUpgradeSaveData("Terrace") { Level = 0, LevelStage = 0, NextLevel = 1 });
        scene.Handler.OpenUpgradeScreen();
        Assert.Equal("1.1", scene.Shown);
        scene.Screen.Exit();
        Assert.Equal("0.0", scene.Shown);
        Assert.Equal(600, scene.Money);
        scene.Run(1.1f);
        Assert.True(scene.Handler.Active);
    }

    [Fact]
    public void A_saved_area_shows_its_saved_stage_and_with_every_level_bought_is_not_offered()
    {
        // NextLevel 2 equals the number of levels, so there is nothing left to offer.
        using var scene = new AreaScene(saved: new BuildingAreaUpgradeSaveData("Terrace") { Level = 1, LevelStage = 1, NextLevel = 2 });
        Assert.Equal("1.1", scene.Shown);
        Assert.False(scene.Handler.Active);
        Assert.Equal(TimeInteractState.Unready, scene.Handler.interactable!.State);
    }

    [Fact]
    public void Stage_keys_must_be_given_and_differ_within_a_level_and_an_area_stage_costs_at_most_one_ad()
    {
        var loader = new ConfigLoader(new ConfigCatalog());
        // The first stage has a valid key and price. The second repeats its key, and the third has
        // both an empty key and three ads, which makes three errors, with the repeated key
        // reported on the later stage.
        loader.Load([("areas.json", """
            [ { "$type": "BuildingAreaUpgradeData", "name": "TerraceUpgrades", "levels": [ { "stages": { "stages": [
                { "key": "Wood", "price": { "paymentType": "Free" }, "rewards": [] },
                { "key": "Wood", "price": { "paymentType": "Free" }, "rewards": [] },
                { "key": "", "price": { "paymentType": "WatchRewardedAd", "rewardedAdPlacementKey": "Terrace", "rewardedAdWatchTimes": 3 }, "rewards": [] }
            ] } } ] } ]
            """)]);
        // The stages name no icon, which is refused on its own; only the key and price errors matter here.
        var errors = loader.Errors.Where(e => !e.Contains(".icon'")).ToList();
        Assert.True(errors.Count == 3, string.Join("\n", errors));
        Assert.Contains(errors, e => e.Contains("TerraceUpgrades") && e.Contains("levels[0].stages.stages[1].key") && e.Contains("'Wood'"));
        Assert.Contains(errors, e => e.Contains("stages[2].key") && e.Contains("empty"));
        Assert.Contains(errors, e => e.Contains("stages[2].price.rewardedAdWatchTimes") && e.Contains("one ad"));
    }

    [Theory]
    [InlineData(SimulatedAdMode.GrantAtOnce, true)]
    [InlineData(SimulatedAdMode.Refuse, false)]
    public void A_stage_priced_in_an_ad_is_applied_after_one_granted_ad_and_not_without_one(SimulatedAdMode mode, bool applied)
    {
        using var publisher = new PublisherFixture(adMode: mode);
        var template = new GameObject("Card").AddComponent<BuildingAreaUpgradeCard>();
        var cards = new GameObject("Cards").AddComponent<BuildingAreaUpgradeCardCollection>();
        cards.cardTemplate = template;
        var heard = new List<string>();
        // The collection is tested without a handler, so its event is the sign that the card was
        // applied.
        cards.OnCardApplied.AddListener(card => heard.Add(card.UpgradeStage!.Key));
        var price = new PaymentAmount { paymentType = PaymentAmountType.WatchRewardedAd, rewardedAdPlacementKey = "Garden", kelCustomEventKey = 5 };
        cards.CreateCards([new BuildingAreaUpgradeStage { key = "Arches", price = price }]);

        cards.Cards[0].Buy();
        // Half a second gives the ad's result time to come back before either outcome is checked;
        // after a refusal nothing may be heard.
        publisher.Game.Host.RunSeconds(0.5f);
        Assert.Equal(applied ? ["Arches"] : [], heard);
        Assert.Equal(applied, cards.Cards[0].Applied);
    }

    /// <summary>
    /// Growing needs both an active model and scale data; two of the rows leave out one or the
    /// other, and the mesh must change in all three.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_mesh_switch_swaps_the_model_and_grows_it_in_only_while_it_is_in_the_scene_with_scale_data(bool inScene, bool animated)
    {
        using var host = new HeadlessHost();
        var handler = new GameObject("Area").AddComponent<BuildingAreaUpgradeHandler>();
        var model = new GameObject("Model");
        model.transform.localScale = new Vector3(2f);
        var filter = model.AddComponent<MeshFilter>();
        var meshes = new[] { MeshLibrary.Get("Cube"), MeshLibrary.Get("Sphere"), MeshLibrary.Get("Cone") };
        var swap = model.AddComponent<BuildingAreaUpgradeMeshSwitch>();
        swap.meshFilter = filter;
        swap.upgradeLevelMeshes = [new UpgradeLevelStageMeshes { stageMeshes = [meshes[0], meshes[1]] }, new UpgradeLevelStageMeshes { stageMeshes = [meshes[2]] }];
        if (animated) swap.scaleData = new Optional<ScaleAnimationData>(new ScaleAnimationData { duration = 1f }, true);
        swap.Initialize(handler);
        // The model is switched off after Initialize, when the switch is already listening to the
        // handler, so it still swaps the mesh while inactive.
        model.SetActive(inScene);

        handler.OnLevelUpdated.Invoke(0, 1);
        Assert.Same(meshes[1], filter.sharedMesh);
        host.RunSeconds(0.5f);
        var growing = inScene && animated;
        // Half of the 1 s animation brings the scale to half of 2, so 1; without growth it stays
        // 2. The comparison is rounded to one decimal.
        Assert.Equal(growing ? 1f : 2f, model.transform.localScale.X, 1);

        // Indices past the end are held to the last entry: level 5 becomes 1 and stage 7 becomes
        // 0, which is the cone. In the growing case this starts while the first growth is half
        // done at scale 1, so the full scale of 2 must be remembered and not read from the model
        // again.
        handler.OnPreviewStageUpdated.Invoke(5, 7);
        Assert.Same(meshes[2], filter.sharedMesh);
        host.RunSeconds(1.1f);
        Assert.Equal(new Vector3(2f), model.transform.localScale);
    }
}
