/*
 * Exercises HUD widgets in a headless scene, without a prefab or a rendered screen. Each test
 * opens a GoodsScene, builds its widget from bare objects, wires the widget's fields by hand, and
 * then changes the wallet, zone, site, order or list behind it. Checks on animated widgets follow
 * a stretch of simulated time from scene.Host, and the lengths of those stretches bracket the
 * animation's duration. Text checks mostly read the label directly after the change, so they also
 * require the widget to update without waiting for a frame.
 */
using Core.EventHub;
using Data.World.Resources;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Goods;
using UI.Orders;
using UI.Panels;
using UI.WorldSpace;
using World.Constructions;
using World.Interactions;
using World.Resources;

namespace Game.Tests.Hud;

public class HudWidgetTests
{
    /// <summary>
    /// Leaves the counter unbound: the caller must still follow with InitializePlayer or
    /// Initialize(player) before the text means anything.
    /// </summary>
    private static PlayerResourceCounterPanel MoneyCounter()
    {
        var go = new GameObject("Money Counter");
        var counter = go.AddComponent<PlayerResourceCounterPanel>();
        counter.resourceCountText = new GameObject("Text").AddComponent<TextLabel>();
        counter.resourceImageBlock = new GameObject("Icon").AddComponent<Image>();
        return counter;
    }

    private static TextLabel Text() => new GameObject("Text").AddComponent<TextLabel>();

    private static CanvasGroup Group() => new GameObject("Group").AddComponent<CanvasGroup>();

    /// <summary>
    /// Amounts below 1000 stay plain; above that the value is divided and shown with at most two
    /// decimals, so 2345678 becomes 2.345678 and reads 2.35M. The suffix is chosen before rounding:
    /// 999999 is still in thousands, 999.999 rounds up, and the text is 1000K, not 1M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1250, "1.25K")]
    [InlineData(999999, "1000K")]
    [InlineData(1000000, "1M")]
    [InlineData(2345678, "2.35M")]
    public void The_money_counter_follows_the_players_wallet_with_suffixed_amounts(int money, string expected)
    {
        using var scene = new GoodsScene();
        var counter = MoneyCounter();
        // Called before the player is made, so the counter has to accept a player who arrives
        // later through the spawn event.
        counter.InitializePlayer();
        var player = scene.Player();
        Events.World.OnPlayerSpawned.Invoke(player);

        player.ConsumeInventory!.AddResource(ResourceType.Money, money);

        Assert.Equal(expected, counter.resourceCountText!.text);
        Assert.Same(player, counter.Pawn);
    }

    [Fact]
    public void A_counter_does_not_refresh_while_switched_off_and_catches_up_when_switched_on()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var counter = MoneyCounter();
        counter.Initialize(player);
        // The counter is already bound and showing 0 here, so the unchanged "0" after the 40 is
        // added shows that a wallet change is ignored while the object is off.
        counter.gameObject.SetActive(false);

        player.ConsumeInventory!.AddResource(ResourceType.Money, 40);
        Assert.Equal("0", counter.resourceCountText!.text);

        // No wallet change accompanies the switch-on, so 40 can only come from a refresh on
        // activation. The 2 added afterwards then shows that live updates have resumed: 40 + 2 =
        // 42.
        counter.gameObject.SetActive(true);
        Assert.Equal("40", counter.resourceCountText.text);
        player.ConsumeInventory.AddResource(ResourceType.Money, 2);
        Assert.Equal("42", counter.resourceCountText.text);
    }

    [Fact]
    public void A_fill_ring_grows_in_fills_with_its_zone_and_shrinks_away_on_completion()
    {
        using var scene = new GoodsScene();
        var player = scene.Player();
        var ring = new GameObject("Ring").AddComponent<TimeInteractableUI>();
        ring.fillImage = new GameObject("Fill").AddComponent<Image>();
        var zoneObject = new GameObject("Zone");
        // The zone object stays inactive until its pawn type, ring and data are assigned, so that
        // it is switched on fully configured.
        zoneObject.SetActive(false);
        var zone = zoneObject.AddComponent<TimeInteractable>();
        zone.compatiblePawnTypes = Data.Pawns.PawnType.Player;
        zone.ui = new(ring, true);
        zone.overrideData = new(new Data.World.Interactions.TimeInteractableData
        {
            interactTime = 1f, interactionReadyType = TimeInteractReadyType.Start,
        }, true);
        zoneObject.SetActive(true);
        // Two frames with nobody in the zone: the ring must have settled at scale 0 before Enter,
        // or the growth checked later would prove nothing.
        scene.Host.RunFrames(2);
        Assert.Equal(0f, ring.transform.localScale.X);

        zone.Enter(player);
        // Half of the 1 second interactTime, so the fill should be near 0.5; the range of 0.4 to
        // 0.6 leaves room for frame steps.
        scene.Host.RunSeconds(0.5f);

        Assert.True(ring.Visible);
        Assert.Equal(1f, ring.transform.localScale.X);
        Assert.InRange(ring.fillImage.fillAmount, 0.4f, 0.6f);
        // Brings the total to 1.3 seconds: 1 to complete the interaction and about 0.3 for the
        // ring to shrink back to 0.
        scene.Host.RunSeconds(0.8f);
        Assert.Equal(TimeInteractState.Completed, zone.State);
        Assert.False(ring.Visible);
        Assert.Equal(0f, ring.transform.localScale.X);
    }

    [Fact]
    public void A_construction_widget_shows_what_remains_and_shrinks_away_once_built()
    {
        using var scene = new GoodsScene();
        var site = new GameObject("Site").AddComponent<Construction>();
        site.state = ConstructionState.Unlocked;
        // Kept in a local because the site holds this same object: adding to price below changes
        // what the widget reads from the site.
        var price = new ResourceRequirementProgress(new ResourceRequirement(ResourceType.Money, 1500), 0);
        site.requirementProgress[ResourceType.Money] = price;
        var widget = new GameObject("Widget").AddComponent<ConstructionUI>();
        widget.progressUI = widget.gameObject.AddComponent<ResourceRequirementProgressUI>();
        widget.progressUI.text = Text();
        widget.Initialize(site);
        // Nothing has been paid yet (0 of 1500), and in that state the widget is expected to
        // switch itself off.
        scene.Host.RunSeconds(0.3f);
        Assert.False(widget.gameObject.activeSelf);

        price.Add(250);
        // Raised by hand because the payment went straight to the progress object and not through
        // the site. The widget has to react although its own object is inactive at this moment.
        // What remains is 1500 - 250 = 1250, shown as 1.25K.
        site.OnConstructionRefreshed.Invoke();
        scene.Host.RunSeconds(0.3f);

        Assert.True(widget.gameObject.activeSelf);
        Assert.Equal(1f, widget.transform.localScale.X);
        Assert.Equal("1.25K<sprite=\"ResourceIcons/Money\" index=0>", widget.progressUI.text.text);

        // 250 + 1250 reaches the full 1500, and the state is set before the refresh so that the
        // widget finds the site completed when it is told to look.
        price.Add(1250);
        site.state = ConstructionState.Completed;
        site.OnConstructionRefreshed.Invoke();
        // Sampled twice, at 0.1 and 0.25 seconds: the widget must still be active at the first and
        // gone by the second, which shows it shrinks over time and does not vanish at once.
        scene.Host.RunSeconds(0.1f);
        Assert.True(widget.gameObject.activeSelf);
        scene.Host.RunSeconds(0.15f);
        Assert.False(widget.gameObject.activeSelf);
    }

    /// <summary>
    /// With 3 of 10 delivered, RemainingOnly gives 10 - 3 = 7 and CurrentAndRequired gives 3/10.
    /// Text placement appends the icon to the amount as a sprite tag; Image placement leaves the
    /// tag out and uses the separate icon block.
    /// </summary>
    [Theory]
    [InlineData(ResourceRequirementProgressUI.IconPlacementType.Text, ResourceRequirementProgressUI.AmountTextFormatType.RemainingOnly, "7<sprite=\"ResourceIcons/FoodHotdog\" index=0>")]
    [InlineData(ResourceRequirementProgressUI.IconPlacementType.Text, ResourceRequirementProgressUI.AmountTextFormatType.CurrentAndRequired, "3/10<sprite=\"ResourceIcons/FoodHotdog\" index=0>")]
    [InlineData(ResourceRequirementProgressUI.IconPlacementType.Image, ResourceRequirementProgressUI.AmountTextFormatType.RemainingOnly, "7")]
    public void The_progress_text_places_the_icon_and_the_amount_as_configured(
        ResourceRequirementProgressUI.IconPlacementType placement, ResourceRequirementProgressUI.AmountTextFormatType format, string expected)
    {
        using var scene = new GoodsScene();
        var ui = new GameObject("Progress").AddComponent<ResourceRequirementProgressUI>();
        ui.text = Text();
        ui.iconBlock = new GameObject("Icon").AddComponent<Image>();
        ui.iconPlacementType = placement;
        ui.amountFormattingType = format;

        ui.Set(new ResourceRequirementProgress(new ResourceRequirement(ResourceType.FoodHotdog, 10), 3));

        Assert.Equal(expected, ui.text.text);
        // The icon block is on only for Image placement, otherwise the icon would show twice, once
        // in the text and once beside it.
        Assert.Equal(placement == ResourceRequirementProgressUI.IconPlacementType.Image, ui.iconBlock.gameObject.activeSelf);
        // Null is a valid argument and must clear the old amount, not leave it standing.
        ui.Set(null);
        Assert.Equal("", ui.text.text);
    }

    [Fact]
    public void An_order_bubble_counts_down_its_requirement_and_fades_to_complete()
    {
        using var scene = new GoodsScene();
        var bubble = new GameObject("Bubble").AddComponent<ResourceOrderPanel>();
        // The root group fades the bubble as a whole, while the other two cross-fade between the
        // open order and the completed mark.
        bubble.rootCanvasGroup = Group();
        bubble.resourceOrderCanvasGroup = Group();
        bubble.orderCompleteCanvasGroup = Group();
        bubble.resourceText = Text();
        var order = new ResourceRequirementProgress(new ResourceRequirement(ResourceType.FoodHotdog, 3), 0);

        bubble.Initialize(order);
        bubble.Show();
        scene.Host.RunSeconds(0.25f);
        Assert.Equal("3", bubble.resourceText.text);
        Assert.Equal(0f, bubble.orderCompleteCanvasGroup.alpha);
        Assert.Equal(1f, bubble.resourceOrderCanvasGroup.alpha);

        // No refresh call or frame follows, so the bubble must be listening to the progress object
        // itself.
        order.Add(1);
        Assert.Equal("2", bubble.resourceText.text);
        order.Add(2);
        Assert.Equal("0", bubble.resourceText.text);
        // Catches the cross-fade midway; the wide range only rules out a jump straight to either
        // end. A further 0.15 seconds must finish it.
        scene.Host.RunSeconds(0.1f);
        Assert.InRange(bubble.orderCompleteCanvasGroup.alpha, 0.05f, 0.95f);
        scene.Host.RunSeconds(0.15f);
        Assert.Equal(1f, bubble.orderCompleteCanvasGroup.alpha);
        Assert.Equal(0f, bubble.resourceOrderCanvasGroup.alpha);

        // With false, hiding only fades the root group to 0 and the object stays active, as the
        // last check requires.
        bubble.Hide(false);
        scene.Host.RunSeconds(0.25f);
        Assert.Equal(0f, bubble.rootCanvasGroup.alpha);
        Assert.True(bubble.gameObject.activeSelf);
    }

    [Fact]
    public void An_amount_list_grows_and_shrinks_to_the_list_it_is_given()
    {
        using var scene = new GoodsScene();
        var list = new GameObject("List").AddComponent<ResourceAmountListPanel>();
        var template = GameObject.CreateTemplate("Amount").AddComponent<ResourceAmountPanel>();
        template.resourceCountText = Text();
        // The label must sit under the template so that each panel made from it has its own; with
        // one shared label, the later check for 5, 6 and 7 could not hold.
        template.resourceCountText.transform.SetParent(template.transform, false);
        list.resourcePanelTemplate = template;
        ResourceAmountList Amounts(params int[] values) =>
            new(Array.ConvertAll(values, v => new ResourceAmount(ResourceType.Money, v)).ToList());

        // The sizes run 4, 1, 3, 0, so the list has to drop surplus panels, add missing ones,
        // rewrite the kept ones and finally empty itself. No frame runs in between, so
        // resourcePanelInstances must be correct as soon as Setup returns.
        list.Setup(Amounts(1, 2, 3, 4));
        list.Setup(Amounts(1500));
        Assert.Single(list.resourcePanelInstances);
        Assert.Equal("1.5K", list.resourcePanelInstances[0].resourceCountText!.text);
        list.Setup(Amounts(5, 6, 7));
        Assert.Equal(["5", "6", "7"], list.resourcePanelInstances.ConvertAll(p => p.resourceCountText!.text));
        list.Setup(Amounts());
        Assert.Empty(list.resourcePanelInstances);
    }
}
