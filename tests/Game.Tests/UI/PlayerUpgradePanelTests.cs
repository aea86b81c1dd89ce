/*
 * Checks the panel from UpgradePanelTemplate: what a purchase costs and changes, when a button is
 * offered, how worker upgrades depend on a station, and when the tutorial hand shows. PanelScene
 * prepares the price tables, level, managers and player, then builds, initializes and shows the
 * panel. Tests pick a button by tab and type, call Buy and read money, labels and saves. A saved
 * upgrade index is -1 before the first purchase and then the position of the last stage bought, so
 * the level shown is that index plus 2.
 */
using Content.UserInterface;
using Core.Managers;
using Data.Pawns;
using Data.World.Resources;
using Engine.Objects;
using Engine.Platform;
using Game.Tests.Goods;
using Game.Tests.Stations;
using Pawns;
using Saves;
using UI.Panels;
using World.Levels;
using World.Workers;

namespace Game.Tests.UI;

public class PlayerUpgradePanelTests
{
    /// <summary>The content's panel over a player with money, a level save, and tables of three stages priced 10, 20, 40.</summary>
    private sealed class PanelScene : IDisposable
    {
        /// <summary>
        /// The tables, the level and the money are in place before the panel is shown, so the
        /// buttons already reflect them when a test first looks. Without a station the level's
        /// WorkerUpgradeStation is never assigned.
        /// </summary>
        public PanelScene(int money, bool withStation = true)
        {
            Stations = new StationScene(files: new FakeFileStore());
            Goods.Config.playerUpgradeData = Table();
            Goods.Config.workerUpgradeData = Table();
            var level = new GameObject("Level").AddComponent<Level>();
            if (withStation)
            {
                Station = new GameObject("Station").AddComponent<WorkerUpgradeStation>();
                Station.Initialize(level, null);
                level.WorkerUpgradeStation = Station;
            }
            var manager = new GameObject("Game").AddComponent<GameManager>();
            // The manager is here to hold CurrentLevel; it is disabled so that it does not run a
            // game of its own.
            manager.enabled = false;
            manager.CurrentLevel = level;
            Player = Goods.Player();
            Player.ConsumeInventory!.AddResource(ResourceType.Money, money);
            new GameObject("Players").AddComponent<PlayerManager>().PlayerInstance = Player;
            Panel = UpgradePanelTemplate.Build(new GameObject("Screen").transform);
            Panel.Initialize(null!);
            Panel.Show(false);
        }

        public StationScene Stations { get; }
        public GoodsScene Goods => Stations.Goods;
        public SaveManager Saves => Stations.Saves!;
        public WorkerUpgradeStation? Station { get; }
        public Player Player { get; }
        public PlayerUpgradePanel Panel { get; }

        public int Money => Player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money);

        /// <summary>
        /// The same upgrade type appears under both tabs, so both values are needed to find a
        /// button. Single throws if a tab or button is missing or doubled.
        /// </summary>
        public PlayerUpgradeButton Button(PlayerUpgradeTabType tab, PlayerUpgradeType type) =>
            Panel.upgradeTabs.Single(t => t.TabType == tab).upgradeButtons.Single(b => b.upgradeType == type);

        public void Dispose() => Stations.Dispose();

        /// <summary>
        /// A new table on each call, so the player and the workers do not share stage objects. The
        /// craft speed values fall from stage to stage while the others rise.
        /// </summary>
        private static PlayerUpgradeData Table() => new()
        {
            moveSpeedUpgrades = [Stage(10, 1f), Stage(20, 2f), Stage(40, 3f)],
            capacityUpgrades = [Stage(10, 1f), Stage(20, 2f), Stage(40, 3f)],
            craftSpeedUpgrades = [Stage(10, 1f), Stage(20, 0.8f), Stage(40, 0.6f)],
        };

        private static PlayerUpgradeStage Stage(int price, float value) => new() { price = price, value = value };
    }

    [Fact]
    public void Each_purchase_takes_its_price_and_shows_one_level_more_until_the_last_stage_hides_the_price()
    {
        // 70 is the sum of the three prices, 10 + 20 + 40, so the last stage can just be paid.
        using var scene = new PanelScene(money: 70);
        var button = scene.Button(PlayerUpgradeTabType.Player, PlayerUpgradeType.MoveSpeed);
        var shown = new List<(string Level, string Price, int Money)>();
        // Writes "-" when the price label is hidden, since the text alone would not show that.
        void Note() => shown.Add((button.levelText!.text, button.priceLabelImage!.gameObject.activeSelf ? button.priceText!.text : "-", scene.Money));

        Note();
        // One press more than there are stages: the fourth must change nothing, so the last two
        // rows are equal.
        for (var i = 0; i < 4; i++)
        {
            button.Buy();
            Note();
        }
        Assert.Equal([("LVL 1", "10", 70), ("LVL 2", "20", 60), ("LVL 3", "40", 40), ("LVL 4", "-", 0), ("LVL 4", "-", 0)], shown);
        Assert.False(button.button!.interactable);
        // Stages are counted from 0, so the third is index 2, shown as level 4.
        Assert.Equal(2, scene.Saves.Level!.PlayerUpgrades.MoveSpeedUpgradeIndex);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void The_player_buys_with_exactly_the_price_and_not_with_one_less(int money, bool buys)
    {
        using var scene = new PanelScene(money);
        var button = scene.Button(PlayerUpgradeTabType.Player, PlayerUpgradeType.Capacity);
        // Read before the purchase, because the first stage adds its value of 1 to this weight.
        var baseWeight = scene.Player.StackInventory!.InventoryInfo.maxWeight;
        Assert.Equal(buys, button.button!.interactable);

        // Called even when the button is not interactable, so Buy has to check the money itself.
        button.Buy();
        Assert.Equal(buys ? 0 : money, scene.Money);
        Assert.Equal(buys ? 0 : -1, scene.Saves.Level!.PlayerUpgrades.CapacityUpgradeIndex);
        Assert.Equal(buys ? baseWeight + 1f : baseWeight, scene.Player.StackInventory.InventoryInfo.maxWeight, 4);
        // The panel is already open in both cases, so it is the purchase that sets this flag and
        // not the showing of the panel.
        Assert.Equal(buys, scene.Saves.Player!.ShowedPlayerUpgradePanel);
    }

    [Fact]
    public void A_worker_purchase_raises_the_station_and_without_a_station_is_neither_offered_nor_charged()
    {
        using (var scene = new PanelScene(money: 50))
        {
            var heard = 0;
            // Added after the scene has set the station up, so it hears the purchase and nothing
            // earlier.
            scene.Station!.OnUpgradesUpdated.AddListener(() => heard++);
            scene.Panel.SelectWorkerTab();
            var button = scene.Button(PlayerUpgradeTabType.Worker, PlayerUpgradeType.CraftSpeed);
            button.Buy();
            // The first stage is index 0, and it has to reach both the live station and its save.
            // The player's index for the same upgrade type stays at -1, which shows that the two
            // tabs do not mix.
            Assert.Equal(0, scene.Station.CraftSpeedUpgradeIndex);
            Assert.Equal(0, scene.Saves.Level!.WorkerUpgradeStation.CraftSpeedUpgradeIndex);
            Assert.Equal(1, heard);
            Assert.Equal(40, scene.Money);
            Assert.Equal(-1, scene.Saves.Level.PlayerUpgrades.CraftSpeedUpgradeIndex);
        }

        // With no station there is nothing to raise, so the button is disabled and its price
        // hidden. The direct Buy must then leave the money alone, although 50 would cover the
        // first price of 10.
        using var bare = new PanelScene(money: 50, withStation: false);
        bare.Panel.SelectWorkerTab();
        var offered = bare.Button(PlayerUpgradeTabType.Worker, PlayerUpgradeType.MoveSpeed);
        Assert.False(offered.button!.interactable);
        Assert.False(offered.priceLabelImage!.gameObject.activeSelf);
        offered.Buy();
        Assert.Equal(50, bare.Money);
        Assert.False(bare.Saves.Player!.ShowedPlayerUpgradePanel);
    }

    [Fact]
    public void The_tutorial_hand_pulses_until_the_first_purchase_and_never_shows_again()
    {
        using var scene = new PanelScene(money: 50);
        var hand = scene.Panel.tutorialHandRectTransform!.gameObject;
        // The pulse is an animation, so it needs some time before the scale can be seen below 1.
        scene.Goods.Host.RunSeconds(0.3f);
        Assert.True(hand.activeSelf);
        Assert.True(hand.transform.localScale.X < 1f);

        scene.Button(PlayerUpgradeTabType.Player, PlayerUpgradeType.MoveSpeed).Buy();
        scene.Goods.Host.RunSeconds(0.3f);
        Assert.False(hand.activeSelf);

        // Closing and reopening must not bring the hand back, as the first purchase has been
        // remembered.
        scene.Panel.Hide(false);
        scene.Goods.Host.RunSeconds(0.3f);
        Assert.False(scene.Panel.gameObject.activeSelf);
        scene.Panel.Show(false);
        scene.Goods.Host.RunSeconds(0.3f);
        Assert.False(hand.activeSelf);
        // The reopened panel shows its first tab, with the second one switched off.
        Assert.True(scene.Panel.upgradeTabs[0].gameObject.activeSelf);
        Assert.False(scene.Panel.upgradeTabs[1].gameObject.activeSelf);
    }
}
