/*
 * Tests how a special client takes an order, is served or runs out of patience, and pays. Each
 * test builds a Fixture, starts an order on its handler, and uses Bring to load the player and
 * hold him in the client's reach while frames run. Results are then read from the money pile, the
 * served and missed counters, the widget and the player's inventory. The client is built by hand
 * and tied to a spawner that serves as its owner and the way to the pile.
 */
using System.Numerics;
using Data.Pawns;
using Data.World.Resources;
using Engine.Curves;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Goods;
using Game.Tests.Stations;
using Pawns;
using Pawns.Components;
using Pawns.Components.Graphics;
using Pawns.Components.Inventory;
using Pawns.SpecialClients;
using UI.WorldWidgets;
using Engine.UI;
using World.Pickups;
using World.Spawners;
using World.Storages;

namespace Game.Tests.Clients;

public class SpecialClientTests
{
    /// <summary>
    /// Serves both as the client's patience and as the time a test runs to be sure that patience is
    /// used up.
    /// </summary>
    private const int WaitSeconds = 5;

    private sealed class Fixture : IDisposable
    {
        public Fixture(float dropPieces = 1f, float clientMaxWeight = 10f)
        {
            Station = new StationScene();
            Goods.Config.clientResourceDropMultiplierCurve = AnimationCurve.Constant(0f, 1000f, dropPieces);
            Pile = Station.Storage("MoneyPile", new Vector3(0f, 0f, 6f));
            var spawnerObject = new GameObject("SpecialSpawner");
            // The spawner is inactive until its pile and delay are set, so activation does not see
            // the defaults.
            spawnerObject.SetActive(false);
            Spawner = spawnerObject.AddComponent<SpecialClientSpawner>();
            Spawner.moneyStorage = Pile;
            // A delay far longer than the few seconds a test runs keeps the spawner from adding a
            // client of its own.
            Spawner.spawnDelay = 1000f;
            spawnerObject.SetActive(true);
            Player = Goods.Player(new Vector3(0f, 0f, -2f));
            Client = Build(clientMaxWeight);
            Goods.Host.RunFrame();
        }

        public StationScene Station { get; }
        public GoodsScene Goods => Station.Goods;
        public ResourceStorage Pile { get; }
        public SpecialClientSpawner Spawner { get; }
        public Player Player { get; }
        public SpecialClient Client { get; }
        /// <summary>
        /// Orders and Widget are assigned inside Build, which the constructor calls, so they are
        /// set once the fixture exists.
        /// </summary>
        public SpecialClientOrderHandler Orders { get; private set; } = null!;
        public SpecialClientUI Widget { get; private set; } = null!;
        public SpecialClientInteractable Reach => Client.GetComponent<SpecialClientInteractable>()!;

        public int PileMoney => Pile.StoredResources.Sum(p => p.GetPickupAmount());

        /// <summary>
        /// Each pair in wants becomes one requirement, and the reward is a single money
        /// requirement: Order(10, (FoodHotdog, 2)) asks for two hot dogs and pays 10.
        /// </summary>
        public static ResourceRequirements Order(int reward, params (ResourceType Type, int Amount)[] wants) =>
            new(wants.Select(w => new ResourceRequirement(w.Type, w.Amount)).ToArray(),
                new Optional<ResourceRequirement[]>([new ResourceRequirement(ResourceType.Money, reward)]));

        /// <summary>The player carries the goods, then stands in the client's reach until the transfers stop.</summary>
        public void Bring(params ResourceData[] goods)
        {
            foreach (var data in goods) Station.Carried(Player, data);
            // The stay is a fixed 60 frames, with Stay called by hand before each one in place of
            // physical contact. An item that needs longer to be handed over would be left with the
            // player.
            for (var i = 0; i < 60; i++)
            {
                Reach.Stay(Player);
                Goods.Host.RunFrame();
            }
        }

        private SpecialClient Build(float maxWeight)
        {
            var root = new GameObject("SpecialClient");
            // All components are added while the object is inactive, so none starts before the
            // ones it may look for are present.
            root.SetActive(false);
            root.transform.position = new Vector3(0f, 0f, 3f);
            var pawn = root.AddComponent<SpecialClient>();
            root.AddComponent<PawnEvents>();
            root.AddComponent<PawnActions>();
            root.AddComponent<PawnGraphics>();
            root.AddComponent<PawnStackInventory>();
            root.AddComponent<PawnConsumeInventory>();
            Orders = root.AddComponent<SpecialClientOrderHandler>();
            root.AddComponent<SpecialClientInteractable>().compatiblePawnTypes = PawnType.Player;
            var widget = Widget = root.AddComponent<SpecialClientUI>();
            widget.rootCanvasGroup = root.AddComponent<CanvasGroup>();
            widget.waitTimerText = root.AddComponent<TextLabel>();
            root.SetActive(true);
            // The components are set up before Initialize hands over the data and the spawner;
            // Actions is used only after both.
            pawn.SetupComponents();
            // The short pickup cooldown of 0.05 seconds lets several items change hands within the
            // frames of one Bring.
            var data = new SpecialClientData
            {
                type = PawnType.Client, waitTimeSeconds = WaitSeconds,
                overrideStackInventoryData = new Optional<PawnStackInventoryData>(new PawnStackInventoryData { baseMaxWeight = maxWeight, basePickupCooldown = 0.05f }),
            };
            pawn.Initialize(data, Spawner);
            pawn.Actions!.Lock(true);
            return pawn;
        }

        public void Dispose() => Station.Dispose();
    }

    /// <summary>
    /// The cases pin the split of a reward of 10. Three pieces give a whole size of 10 / 3 = 3, so
    /// three pickups of 3 and a last one of 1. Zero pieces, or 20 pieces for only 10 money, give
    /// one pickup of the full 10.
    /// </summary>
    [Theory]
    [InlineData(3f, 10, new[] { 3, 3, 3, 1 })]
    [InlineData(0f, 10, new[] { 10 })]
    [InlineData(20f, 10, new[] { 10 })]
    public void An_order_served_in_time_pays_its_reward_split_by_the_drop_curve_and_the_client_leaves(float pieces, int reward, int[] paid)
    {
        using var scene = new Fixture(pieces);
        scene.Orders.StartNewOrder(Fixture.Order(reward, (ResourceType.FoodHotdog, 2), (ResourceType.SuplyHotdog, 1)));
        Assert.True(scene.Widget.Visible);
        // The counter is static and outlives a single test, so the test compares against the value
        // noted here and not against a fixed number.
        var served = SpecialClientCounters.Served;

        // The goods come in a different order from the one the client asked in, so the supply item
        // between the hot dogs must be matched by type.
        scene.Bring(scene.Goods.Hotdog, scene.Goods.Supply, scene.Goods.Hotdog);
        scene.Goods.Host.RunSeconds(1.5f);

        Assert.Equal(paid, scene.Pile.StoredResources.Select(p => p.GetPickupAmount()));
        Assert.Equal(served + 1, SpecialClientCounters.Served);
        Assert.Empty(scene.Player.StackInventory!.InventoryInfo.Resources);
        Assert.False(scene.Widget.Visible);
        // The fixture still holds its reference after the client is destroyed, so Exists is asked
        // instead of comparing with null.
        Assert.False(EngineObject.Exists(scene.Client));
    }

    [Fact]
    public void Time_running_out_sends_the_client_away_unpaid_keeping_what_it_took_and_the_widget_counts_down()
    {
        using var scene = new Fixture();
        scene.Orders.StartNewOrder(Fixture.Order(10, (ResourceType.FoodHotdog, 2)));
        var missed = SpecialClientCounters.Missed;
        var ended = 0;
        scene.Orders.OnOrderWaitTimeEnded.AddListener(() => ended++);
        scene.Bring(scene.Goods.Hotdog);
        scene.Goods.Host.RunSeconds(1f);
        // Bring's frames and one more second have passed out of five, so the clock must read 0:04
        // or less. The pattern leaves the exact second open.
        Assert.Matches("^0:0[0-4]$", scene.Widget.WaitTimerText);

        // Running the full wait once more passes the deadline however much time Bring used.
        scene.Goods.Host.RunSeconds(WaitSeconds);

        // The end event fired exactly once, one more client counts as missed, and no money was
        // paid.
        Assert.Equal((1, missed + 1, 0), (ended, SpecialClientCounters.Missed, scene.PileMoney));
        Assert.Null(scene.Orders.Order);
        Assert.False(scene.Widget.Visible);
    }

    [Fact]
    public void Only_wanted_items_are_taken_and_none_leaves_the_player_when_the_client_cannot_carry_it()
    {
        // A limit of 1.5 has room for one hot dog but not for two, so the order of two can only be
        // half filled.
        using var scene = new Fixture(clientMaxWeight: 1.5f);
        scene.Orders.StartNewOrder(Fixture.Order(10, (ResourceType.FoodHotdog, 2)));

        scene.Bring(scene.Goods.Hotdog, scene.Goods.Trash, scene.Goods.Hotdog);

        var carried = scene.Player.StackInventory!.InventoryInfo.Resources.Select(p => p.Data.type).ToList();
        // The hot dog carried last is the one taken: hot dog, trash, hot dog becomes hot dog,
        // trash.
        Assert.Equal([ResourceType.FoodHotdog, ResourceType.FoodTrash], carried);
        Assert.Equal(1, scene.Orders.ResourceProgresses[0].CurrentAmount);
        // A pickup without a pawn holder would be one that left the player but never reached the
        // client.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ResourcePickup>(), p => p.PawnHolder is null);
    }
}
