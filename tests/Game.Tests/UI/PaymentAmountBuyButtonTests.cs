/*
 * Checks PaymentAmountBuyButton with resource, free, rewarded-ad and ticket prices. A test gives
 * the button a price through Setup, then calls BuyButton or hands ad results straight to
 * OnRewardedAdFinished. It then reads the player's inventory, the saved ad count, the label and
 * the purchase counters. ButtonScene wires the button to a player and saves without an ad
 * publisher; the last test builds its own button over a PublisherFixture, so that simulated ads
 * deliver the results.
 */
using Core.Managers;
using Data.Payments;
using Data.World.Resources;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Foundation.Values;
using Game.Tests.Goods;
using Game.Tests.Publisher;
using Game.Tests.Stations;
using Pawns;
using Saves;
using UI.Elements;

namespace Game.Tests.UI;

public class PaymentAmountBuyButtonTests
{
    /// <summary>
    /// Bought counts the button's event and Callbacks the action passed to Setup. They are kept
    /// apart so a test can see that both fire once for a purchase.
    /// </summary>
    private sealed class ButtonScene : IDisposable
    {
        public ButtonScene(int money = 0, int tickets = 0)
        {
            Stations = new StationScene(files: new FakeFileStore());
            Player = Goods.Player();
            Player.ConsumeInventory!.AddResource(ResourceType.Money, money);
            Player.ConsumeInventory.AddResource(ResourceType.Ticket, tickets);
            // Setup passes no player to the button, so this manager is what connects the button to
            // the inventory filled above.
            new GameObject("Players").AddComponent<PlayerManager>().PlayerInstance = Player;
            var root = new GameObject("Buy");
            Button = root.AddComponent<PaymentAmountBuyButton>();
            Button.button = root.AddComponent<AnimatedButton>();
            Button.rewardedWatchAdText = new GameObject("Ads").AddComponent<TextLabel>();
            Button.ticketPaymentToggle = new GameObject("Tickets").AddComponent<Toggle>();
            Button.OnBought.AddListener(() => Bought++);
        }

        public StationScene Stations { get; }
        public GoodsScene Goods => Stations.Goods;
        public SaveManager Saves => Stations.Saves!;
        public Player Player { get; }
        public PaymentAmountBuyButton Button { get; }
        public int Bought { get; private set; }
        public int Callbacks { get; private set; }

        public int Count(ResourceType type) => Player.ConsumeInventory!.GetResourceCountByType(type);

        public void Setup(PaymentAmount price) => Button.Setup(price, () => Callbacks++);

        public void Dispose() => Stations.Dispose();
    }

    /// <summary>
    /// The key names the saved count of watched ads. The ticket price is switched on only for a
    /// positive number, so by default the price can be paid with ads alone.
    /// </summary>
    private static PaymentAmount Ads(int times, string key = "SkinAd", int tickets = 0) => new()
    {
        paymentType = PaymentAmountType.WatchRewardedAd, rewardedAdPlacementKey = key, rewardedAdWatchTimes = times,
        ticketPrice = new Optional<int>(tickets, tickets > 0),
    };

    /// <summary>
    /// One case has exactly the price and the other is one short, so the comparison has to accept
    /// equality.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(29, false)]
    public void A_resource_price_is_paid_from_the_player_only_when_it_is_there(int money, bool buys)
    {
        using var scene = new ButtonScene(money);
        scene.Setup(new PaymentAmount { paymentType = PaymentAmountType.Resource, resourceRequirement = new ResourceRequirement(ResourceType.Money, 30) });
        Assert.Equal(buys, scene.Button.button!.isInteractable);

        // The method is called directly, past the disabled button, so it has to refuse the
        // purchase itself when money is short.
        scene.Button.BuyButton();
        Assert.Equal(buys ? 0 : money, scene.Count(ResourceType.Money));
        Assert.Equal(buys ? 1 : 0, scene.Bought);
        Assert.Equal(buys ? 1 : 0, scene.Callbacks);
    }

    [Fact]
    public void A_free_price_completes_on_the_first_press_once()
    {
        using var scene = new ButtonScene();
        scene.Setup(new PaymentAmount { paymentType = PaymentAmountType.Free });
        scene.Button.BuyButton();
        // Both counters are compared at once, so a purchase that completed twice would fail here.
        Assert.Equal((1, 1), (scene.Bought, scene.Callbacks));
    }

    [Fact]
    public void An_ad_price_counts_granted_ads_only_and_its_count_starts_again_for_the_next_purchase()
    {
        using var scene = new ButtonScene();
        scene.Setup(Ads(3));
        var texts = new List<string> { scene.Button.rewardedWatchAdText!.text };
        // The refused second ad leaves the count at 1/3. The fourth result is the third granted
        // ad: it completes the purchase and the count returns to 0/3. The fifth already counts
        // towards the next purchase.
        foreach (var granted in new[] { true, false, true, true, true })
        {
            scene.Button.OnRewardedAdFinished(granted);
            texts.Add(scene.Button.rewardedWatchAdText.text);
        }
        Assert.Equal(["0/3", "1/3", "1/3", "2/3", "0/3", "1/3"], texts);
        Assert.Equal(1, scene.Bought);
        // The progress is kept in the save under the placement key, so the 1 left after the
        // purchase is found there.
        Assert.Equal(1, scene.Saves.General!.GetPaymentRewardedSave("SkinAd").CurrentWatchTimes);

        // Another key has its own count, so the ad left over from SkinAd does not help here. A
        // price of a single ad is labelled "free" instead of "0/1".
        scene.Setup(Ads(1, "BoosterAd"));
        Assert.Equal("free", scene.Button.rewardedWatchAdText.text);
        scene.Button.OnRewardedAdFinished(true);
        Assert.Equal(2, scene.Bought);
    }

    [Fact]
    public void Without_an_ad_to_show_a_press_adds_nothing()
    {
        using var scene = new ButtonScene();
        scene.Setup(Ads(2));
        // This scene has no publisher that could show an ad, so the press must neither count as
        // watched nor complete the purchase.
        scene.Button.BuyButton();
        Assert.Equal(0, scene.Bought);
        Assert.Equal(0, scene.Saves.General!.GetPaymentRewardedSave("SkinAd").CurrentWatchTimes);
    }

    [Fact]
    public void With_the_ticket_toggle_on_the_price_is_paid_in_tickets_and_needs_them()
    {
        using var scene = new ButtonScene(tickets: 4);
        scene.Setup(Ads(3, tickets: 5));
        // A ticket price makes the toggle visible, but while it is off the button stays usable,
        // although 4 tickets would not cover the 5 asked.
        Assert.True(scene.Button.ticketPaymentToggle!.gameObject.activeSelf);
        Assert.True(scene.Button.button!.isInteractable);

        // Changing the toggle updates the button by itself, without a call to Refresh. From here
        // the ticket count decides, and 4 is too few.
        scene.Button.ticketPaymentToggle.isOn = true;
        Assert.False(scene.Button.button.isInteractable);
        scene.Button.BuyButton();
        Assert.Equal((0, 4), (scene.Bought, scene.Count(ResourceType.Ticket)));

        // The player now has 4 + 2 = 6 tickets, pays 5 and keeps 1; no ad is needed for this
        // purchase.
        scene.Player.ConsumeInventory!.AddResource(ResourceType.Ticket, 2);
        scene.Button.Refresh();
        scene.Button.BuyButton();
        Assert.Equal((1, 1), (scene.Bought, scene.Count(ResourceType.Ticket)));
    }

    [Fact]
    public void Granted_ads_from_the_publisher_count_towards_the_price_and_each_adds_to_its_custom_counter()
    {
        using var publisher = new PublisherFixture(adMode: SimulatedAdMode.GrantAtOnce);
        // There is no ButtonScene here, so the test needs a save manager of its own to hold the ad
        // count. Neither a player nor a ticket toggle is set up; an ad price works without them.
        var saves = new GameObject("Saves").AddComponent<SaveManager>();
        saves.Initialize();
        var root = new GameObject("Buy");
        var button = root.AddComponent<PaymentAmountBuyButton>();
        button.button = root.AddComponent<AnimatedButton>();
        button.rewardedWatchAdText = new GameObject("Ads").AddComponent<TextLabel>();
        var bought = 0;
        var price = Ads(2);
        price.kelCustomEventKey = 12;
        button.Setup(price, () => bought++);

        button.BuyButton();
        // The result of an ad does not have to arrive within BuyButton, so the host runs before
        // the label and count are read.
        publisher.Game.Host.RunSeconds(0.5f);
        Assert.Equal(("1/2", 0), (button.rewardedWatchAdText.text, bought));
        button.BuyButton();
        publisher.Game.Host.RunSeconds(0.5f);
        // The second granted ad completes the price, so the purchase is counted and the label
        // starts again.
        Assert.Equal(("0/2", 1), (button.rewardedWatchAdText.text, bought));
        // The key 12 becomes part of the event's name. The counter goes up for each granted ad, so
        // it reads 2 after a single purchase.
        Assert.Equal(2, publisher.Root.analyticsManager!.GetSession().events["custom_event_12"]);
    }
}
