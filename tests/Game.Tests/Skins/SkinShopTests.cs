using Content;
using Core.Managers;
using Core.Previews;
using Engine.Objects;
using Engine.Physics;
using Game.Tests.Support;
using Saves;
using Saves.Data.Player;
using UI;
using UI.Screens;
using UI.SkinShop;

namespace Game.Tests.Skins;

public class SkinShopTests
{
    private static void Boot(GameTestHost game)
    {
        GameContent.Boot(game.Runtime);
        // GameManager may not exist yet on the first frames, hence the null check; if the wait
        // gives up at its limit of 6, the assertion fails the test here.
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
    }

    private static SkinShopScreen OpenShop(GameTestHost game)
    {
        GameUI.I!.OpenScreen(GameScreenType.SkinShop);
        // Gives the opened screen time to fill in before its cards are read.
        game.Host.RunSeconds(0.3f);
        return (SkinShopScreen)GameUI.I.Screens[GameScreenType.SkinShop];
    }

    private static SkinShopCard Card(SkinShopScreen shop, string key) => shop.cardCollection!.GetCardBySkinKey(key)!;

    /// <summary>
    /// Null when no skin data is set; a missing player or missing graphics throws instead.
    /// </summary>
    private static string? Worn() => PlayerManager.I!.PlayerInstance!.Graphics!.CurrentSkinData?.Key;

    [Fact]
    public void The_shop_shows_every_skin_with_the_saved_one_selected_and_applied_on_the_preview()
    {
        using var game = new GameTestHost();
        Boot(game);
        var shop = OpenShop(game);

        var cards = shop.cardCollection!.Cards;
        Assert.Equal(8, cards.Count);
        Assert.Equal(8, cards.Select(card => card.SkinData!.Key).Distinct().Count());
        var current = Card(shop, PlayerSkinSaveData.DefaultSkinKey);
        // Selected marks the card being looked at and Applied the skin being worn; they coincide
        // here but part ways once another card is tapped.
        Assert.Equal((SkinShopCardState.Selected, true), (current.State, current.Applied));
        Assert.All(cards.Where(card => card != current), card => Assert.Equal((SkinShopCardState.None, false), (card.State, card.Applied)));
        Assert.Equal("Park Keeper", shop.selectedSkinNameText!.text);
        Assert.NotNull(shop.PawnPreviewObject);
        Assert.Equal(PlayerSkinSaveData.DefaultSkinKey, shop.PawnPreviewObject!.PreviewPawn!.Graphics!.CurrentSkinData!.Key);
        Assert.False(current.lockObject!.activeSelf);
        Assert.True(Card(shop, "Royal").lockObject!.activeSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_first_tap_selects_and_previews_a_second_applies_an_unlocked_skin_which_is_worn_after_a_restart()
    {
        using var game = new GameTestHost();
        Boot(game);
        SaveManager.I!.Player!.Skins.Unlock("Scholar", false);
        var shop = OpenShop(game);
        var scholar = Card(shop, "Scholar");

        scholar.OnCardButtonClicked();
        Assert.Equal((SkinShopCardState.Selected, false), (scholar.State, scholar.Applied));
        Assert.Equal("Scholar", shop.PawnPreviewObject!.PreviewPawn!.Graphics!.CurrentSkinData!.Key);
        Assert.Equal(SkinShopCardState.None, Card(shop, PlayerSkinSaveData.DefaultSkinKey).State);
        Assert.Equal(PlayerSkinSaveData.DefaultSkinKey, Worn());

        scholar.OnCardButtonClicked();
        Assert.True(scholar.Applied);
        Assert.False(Card(shop, PlayerSkinSaveData.DefaultSkinKey).Applied);
        Assert.Equal("Scholar", Worn());
        Assert.Equal("Scholar", SaveManager.I.Player.Skins.CurrentSkinKey);
        // The next run can learn of Scholar only from what this run saved, so some time passes
        // here before it ends.
        game.Host.RunSeconds(0.5f);

        game.NewRun();
        Boot(game);
        Assert.Equal("Scholar", Worn());
        Assert.True(Card(OpenShop(game), "Scholar").Applied);
    }

    [Fact]
    public void A_locked_skin_can_be_selected_but_not_applied_and_a_swipe_selects_without_applying()
    {
        using var game = new GameTestHost();
        Boot(game);
        var shop = OpenShop(game);
        var royal = Card(shop, "Royal");

        royal.OnCardButtonClicked();
        // A second tap would apply an unlocked skin; here the card must stay selected and
        // unapplied.
        royal.OnCardButtonClicked();
        Assert.Equal((SkinShopCardState.Selected, false), (royal.State, royal.Applied));
        Assert.Equal(PlayerSkinSaveData.DefaultSkinKey, Worn());

        var chef = Card(shop, "Chef");
        shop.OnScrollSelectionChanged(chef.gameObject);
        Assert.Equal((SkinShopCardState.Selected, false), (chef.State, chef.Applied));
        Assert.Equal(SkinShopCardState.None, royal.State);
        Assert.Equal(PlayerSkinSaveData.DefaultSkinKey, Worn());
    }

    [Fact]
    public void The_stat_cards_show_only_what_the_selected_skin_overrides_against_the_default_pawn()
    {
        using var game = new GameTestHost();
        Boot(game);
        var shop = OpenShop(game);
        var stats = shop.upgradeCardCollection!.CardCollection;

        Card(shop, "Racer").OnCardButtonClicked();
        Assert.True(stats[Data.Pawns.PlayerUpgradeType.MoveSpeed].gameObject.activeSelf);
        Assert.False(stats[Data.Pawns.PlayerUpgradeType.Capacity].gameObject.activeSelf);
        // The text is the skin's value minus the default pawn's, signed, so Racer's speed is 1
        // higher and Hiker's capacity, below, 2 higher.
        Assert.Equal("+1", stats[Data.Pawns.PlayerUpgradeType.MoveSpeed].valueText!.text);

        Card(shop, "Hiker").OnCardButtonClicked();
        Assert.False(stats[Data.Pawns.PlayerUpgradeType.MoveSpeed].gameObject.activeSelf);
        Assert.Equal("+2", stats[Data.Pawns.PlayerUpgradeType.Capacity].valueText!.text);

        Card(shop, "Royal").OnCardButtonClicked();
        // Royal overrides no stat that has a card, so none is left showing, the one from Hiker
        // included.
        Assert.All(stats.Values, card => Assert.False(card.gameObject.activeSelf));
    }

    /// <summary>
    /// Chef costs money, Racer two ads, and Scholar nothing. The ads number picks the branch: 0
    /// goes through the buy button, anything else through ad results.
    /// </summary>
    [Theory]
    [InlineData("Chef", 0)]
    [InlineData("Racer", 2)]
    [InlineData("Scholar", 0)]
    public void Buying_a_locked_skin_pays_its_price_unlocks_it_and_makes_it_the_player_s_saved_skin(string key, int ads)
    {
        using var game = new GameTestHost();
        Boot(game);
        var wallet = PlayerManager.I!.PlayerInstance!.ConsumeInventory!;
        var shop = OpenShop(game);
        var card = Card(shop, key);
        var buy = card.buyButton!;
        Assert.True(buy.gameObject.activeSelf);
        if (ads == 0)
        {
            buy.BuyButton();
            // With the wallet still empty this press fails for Chef but already unlocks Scholar.
            // The later press pays for Chef and must take nothing for Scholar.
            Assert.Equal(key != "Chef", card.IsSkinUnlocked());
            wallet.AddResource(Data.World.Resources.ResourceType.Money, 800);
            buy.BuyButton();
        }
        else
        {
            wallet.AddResource(Data.World.Resources.ResourceType.Money, 800);
            // Each granted ad answers the button; the last one buys.
            for (var i = 0; i < ads; i++)
            {
                Assert.False(card.IsSkinUnlocked());
                buy.OnRewardedAdFinished(true);
            }
        }

        Assert.True(card.IsSkinUnlocked());
        // 800 minus Chef's 500 leaves 300; Racer and Scholar leave the 800 untouched.
        Assert.Equal(key == "Chef" ? 300 : 800, wallet.GetResourceCountByType(Data.World.Resources.ResourceType.Money));
        Assert.False(buy.gameObject.activeSelf);
        Assert.False(card.lockObject!.activeSelf);
        Assert.True(card.Applied);
        Assert.Single(shop.cardCollection!.Cards, c => c.Applied);
        Assert.Equal(key, Worn());
        Assert.Equal(key, SaveManager.I!.Player!.Skins.CurrentSkinKey);
        // The default skin and the one just bought; Scholar's second press must not add its key
        // twice.
        Assert.Equal(2, SaveManager.I.Player.Skins.UnlockedSkinKeys.Count);
    }

    [Fact]
    public void Without_a_pawn_preview_the_error_is_logged_at_each_opening_and_the_shop_still_selects_and_sells()
    {
        using var game = new GameTestHost();
        Boot(game);
        var shop = (SkinShopScreen)GameUI.I!.Screens[GameScreenType.SkinShop];
        // Removed before the first opening, so both openings meet the missing preview.
        shop.previewImage = null;
        OpenShop(game);
        GameUI.I.OpenScreen(GameScreenType.Gameplay);
        game.Host.RunSeconds(0.3f);
        OpenShop(game);

        // Two openings with the gameplay screen between them give two errors; logging once per run
        // would give 1.
        Assert.Equal(2, game.Log.Errors.Count(error => error.Contains("SkinShop" + SkinShopScreen.NotPawnPreviewError)));
        var scholar = Card(shop, "Scholar");
        scholar.OnCardButtonClicked();
        Assert.Equal("Scholar", shop.selectedSkinNameText!.text);
        // Scholar needs no money, so it can be bought with the empty wallet of a new game.
        scholar.buyButton!.BuyButton();
        Assert.Equal("Scholar", Worn());
    }

    [Fact]
    public void The_portrait_wears_the_skin_saved_as_current_from_the_start_and_holds_a_skin_with_physics_of_its_own_still()
    {
        using var game = new GameTestHost();
        // Must be in place before Boot, which loads the save.
        game.Files.SetFile(GameTestHost.PathOf("Player.json"), """{"skins":{"unlockedSkinKeys":["DefaultPlayer","Racer"],"currentSkinKey":"Racer"}}""");
        Boot(game);
        var portrait = (PawnPreviewObject)GameUI.I!.GameplayScreen!.playerPortrait!.GetOrCreateTextureObject()!;
        var figure = portrait.PreviewPawn!;
        var standing = figure.transform.position;
        game.Host.RunSeconds(2f);

        Assert.Equal("Racer", Worn());
        Assert.Equal("Racer", figure.Graphics!.CurrentSkinData!.Key);
        // Racer brings its own physics settings, yet the portrait figure stays kinematic, so two
        // seconds of simulation must not move it.
        Assert.True(figure.GetComponent<Rigidbody>()!.isKinematic);
        Approx.Equal(standing, figure.transform.position);
    }

    /// <summary>
    /// A negative number keeps its own sign, while zero and above get a plus; no trailing zeros are
    /// written, so 2 reads +2 and not +2.00.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(0f, "+0")]
    [InlineData(1.25f, "+1.25")]
    [InlineData(2f, "+2")]
    public void A_stat_change_reads_as_a_signed_shortest_number(float difference, string text) =>
        Assert.Equal(text, SkinShopUpgradeCard.Format(difference));
}
