/*
 * Tests buying a level booster, paid with money or by watching an ad. Shop builds the chain: a
 * zone the player fills opens the panel, the panel's payment button takes the price, and the
 * level's handler runs the booster. The checks compare what was charged with what is running: a
 * booster that cannot start costs nothing, and repeated presses are charged once. The panel can
 * also be set up without a zone, and then gives the booster straight to the level.
 */
using Core.Managers;
using Data.Payments;
using Data.World.Levels;
using Data.World.Resources;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Foundation.Values;
using Game.Tests.World;
using Saves;
using UI;
using UI.Boosters;
using UI.Elements;
using World.Boosters;
using World.Interactions;
using World.Levels;

namespace Game.Tests.Rewards;

public class LevelBoosterShopTests
{
    /// <summary>
    /// Has to be a constant, because the InlineData arguments and the default of the money
    /// parameter need constant expressions.
    /// </summary>
    private const int Price = 30;

    /// <summary>A level (with or without a booster handler), its level booster panel with a buy button, and a zone offering a 2 s helper.</summary>
    private sealed class Shop : IDisposable
    {
        public Shop(PaymentAmountType price, bool handler = true, int money = Price)
        {
            Scene = new RewardScene();
            new GameObject("Saves").AddComponent<SaveManager>().Initialize();
            var level = new GameObject("Level").AddComponent<Level>();
            // Without a handler the level's boosterHandler keeps its default, which makes this a
            // level that can take no boosters.
            if (handler)
            {
                Handler = level.gameObject.AddComponent<LevelBoosterHandler>();
                level.boosterHandler = new Optional<LevelBoosterHandler>(Handler);
                Handler.Initialize(level);
            }
            new GameObject("Game").AddComponent<GameManager>().CurrentLevel = level;
            var panelObject = new GameObject("LevelBoosterPanel");
            panelObject.transform.SetParent(GameUI.I!.GameplayScreen!.transform, false);
            Panel = panelObject.AddComponent<LevelBoosterPanel>();
            Panel.hideOnInitialize = true;
            Panel.durationText = panelObject.AddComponent<TextLabel>();
            var buttonObject = new GameObject("Buy");
            Panel.paymentButton = buttonObject.AddComponent<PaymentAmountBuyButton>();
            Panel.paymentButton.button = buttonObject.AddComponent<AnimatedButton>();
            GameUI.I.GameplayScreen.levelBoosterPanel = Panel;
            Data = new LevelBoosterData
            {
                type = LevelBoosterType.Worker, key = "Helper", duration = 2f,
                payment = price == PaymentAmountType.Resource
                    ? new PaymentAmount { paymentType = price, resourceRequirement = new ResourceRequirement(ResourceType.Money, Price) }
                    : new PaymentAmount { paymentType = price, rewardedAdPlacementKey = "Helper" },
            };
            Zone = ZoneKit.Timed<LevelBoosterInteractable>(Scene.Timing, "HelperZone");
            Zone.boosterData = Data;
            Money = money;
            Scene.Player.ConsumeInventory!.AddResource(ResourceType.Money, money);
            Scene.Host.RunFrame();
            Zone.Initialize();
        }

        public RewardScene Scene { get; }
        public int Money { get; }
        public LevelBoosterHandler? Handler { get; }
        public LevelBoosterPanel Panel { get; }
        public LevelBoosterData Data { get; }
        public LevelBoosterInteractable Zone { get; }

        public void Fill()
        {
            // The extra 0.05 s lets the fill complete even if the frame steps fall just short of
            // FillTime.
            Zone.Enter(Scene.Player);
            Scene.Host.RunSeconds(RewardScene.FillTime + 0.05f);
        }

        public void Buy() => Panel.paymentButton!.BuyButton();

        /// <summary>What the player paid: money for a resource price, ads for an ad price.</summary>
        public int Charged(PaymentAmountType price) => price == PaymentAmountType.Resource ? Money - Scene.Money : Scene.AdsShown;

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(PaymentAmountType.Resource, Price)]
    [InlineData(PaymentAmountType.WatchRewardedAd, 1)]
    public void A_bought_booster_is_charged_once_and_its_zone_stays_out_of_service_until_it_ends(PaymentAmountType price, int charged)
    {
        // Enough for three purchases, so a second charge would go through and show up as 60
        // instead of 30, rather than fail for lack of money.
        using var shop = new Shop(price, money: 3 * Price);
        var claimed = 0;
        shop.Zone.onBoosterClaimed.AddListener(() => claimed++);
        shop.Fill();
        Assert.True(shop.Panel.Visible);
        Assert.Same(shop.Zone, shop.Panel.Interactable);
        Assert.False(shop.Scene.Controls.enabled);

        shop.Buy();
        shop.Buy(); // a second press while the panel hides
        shop.Panel.Accept();
        shop.Scene.Host.RunFrame();

        Assert.Equal(charged, shop.Charged(price));
        Assert.Equal(1, claimed);
        Assert.Single(shop.Handler!.BoosterInstances);
        Assert.Single(shop.Scene.Timers.ActiveTimers);
        Assert.True(shop.Scene.Controls.enabled);
        Assert.False(shop.Scene.Player.Input!.Locked);
        Assert.False(shop.Panel.Visible);
        // The booster lasts 2 s. At 1.5 s and 1.8 s it still runs and keeps the zone shut, even
        // with the player in it; at 2.2 s it has ended and the zone is ready.
        shop.Scene.Host.RunSeconds(1.5f);
        Assert.Equal(TimeInteractState.Unready, shop.Zone.State);
        shop.Zone.Enter(shop.Scene.Player);
        shop.Scene.Host.RunSeconds(0.3f);
        Assert.False(shop.Panel.Visible);

        shop.Scene.Host.RunSeconds(0.4f);
        Assert.Empty(shop.Handler.BoosterInstances);
        Assert.Equal(TimeInteractState.Ready, shop.Zone.State);
    }

    [Theory]
    [InlineData(PaymentAmountType.Resource, false)]
    [InlineData(PaymentAmountType.WatchRewardedAd, false)]
    [InlineData(PaymentAmountType.Resource, true)]
    [InlineData(PaymentAmountType.WatchRewardedAd, true)]
    public void A_booster_the_level_cannot_take_is_refused_before_anything_is_charged(PaymentAmountType price, bool handler)
    {
        // The player holds exactly one price, so in the resource cases the refusal does not come
        // from a lack of money.
        using var shop = new Shop(price, handler);
        var denied = 0;
        shop.Zone.onBoosterDenied.AddListener(() => denied++);
        shop.Fill();
        // With a handler, the same booster starts elsewhere while the offer is open.
        if (handler) shop.Handler!.AddBooster(shop.Data);

        shop.Buy();
        shop.Scene.Host.RunFrame();

        // The refusal has to come before the payment starts, since an ad once watched cannot be
        // given back.
        Assert.Equal(0, shop.Charged(price));
        Assert.False(shop.Panel.Visible);
        Assert.Equal(1, denied);
        Assert.True(shop.Scene.Controls.enabled);
        // With a handler, the one instance is the booster started elsewhere, not a bought one.
        Assert.Equal(handler ? 1 : 0, shop.Handler?.BoosterInstances.Count ?? 0);
        // Denied: offered again a second later, or once the booster that started meanwhile ends.
        shop.Scene.Host.RunSeconds(LevelBoosterInteractable.ReactivateCooldown + 0.1f);
        // The 2 s booster is still running at this check and over at the next, a second later.
        // With no handler nothing holds the zone back, so its own cooldown alone decides.
        Assert.Equal(handler ? TimeInteractState.Unready : TimeInteractState.Ready, shop.Zone.State);
        shop.Scene.Host.RunSeconds(1f);
        Assert.Equal(TimeInteractState.Ready, shop.Zone.State);
    }

    [Fact]
    public void Without_a_zone_the_panel_gives_the_booster_to_the_level_and_refuses_one_already_running()
    {
        using var shop = new Shop(PaymentAmountType.Resource, money: 2 * Price);
        // Setup gets the data alone, so there is no zone to check or claim the booster and the
        // panel has to turn to the level itself.
        shop.Panel.Setup(shop.Data);
        shop.Panel.Show(true);
        shop.Buy();
        Assert.Single(shop.Handler!.BoosterInstances);
        Assert.Equal(Price, shop.Charged(PaymentAmountType.Resource));

        shop.Panel.Setup(shop.Data);
        shop.Panel.Show(true);
        shop.Buy();
        Assert.Single(shop.Handler.BoosterInstances);
        // 30 of the 60 are left, so the refusal comes from the running booster and not from the
        // price. Charged counts from the start of the test, so it still says 30.
        Assert.Equal(Price, shop.Charged(PaymentAmountType.Resource));
        Assert.False(shop.Panel.Visible);
    }
}
