/*
 * Builds the area upgrade screen in code and wires its parts into the components that run it.
 * Build lays out the title, money counter, exit button and card row, then hands the row's
 * collection one card template to copy. CardTemplate fills that card through RewardPool and
 * BuyButton, and BuyButton gets its price list from PricePanel. There are two levels of templates:
 * the card waits on a shelf under the screen, while the reward and amount templates wait on a
 * second shelf inside the card. Each pool or list holds a reference to its template and to the
 * separate, active object its copies go under.
 */
using System.Numerics;
using Content.Scenes;
using Data.World.Resources;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI.AreaUpgrades;
using UI.Panels;
using UI.Screens;

namespace Content.UserInterface;

/// <summary>
/// The building-area upgrade screen: the level title and the money counter at the top, the stage cards in a row at
/// the bottom (the park stays visible above them, where the area camera previews the selected stage) and a close
/// button. Each card shows its icon, its rewards and a buy button with its price.
/// </summary>
public static class AreaUpgradeScreenTemplate
{
    private static readonly Color Selected = Color.FromHex("#F2C14E");
    /// <summary>
    /// The card template takes this size and the row takes its height from it, so changing it moves
    /// both. Two cards with the row's spacing need 440 + 40 + 440 = 920 of the row's 1040 width.
    /// </summary>
    private static readonly Vector2 CardSize = new(440f, 560f);

    /// <summary>
    /// Adds the screen under the UI root, which must exist already, and returns it with its fields
    /// wired.
    /// </summary>
    public static BuildingAreaUpgradeScreen Build(Transform root)
    {
        var screen = GameUITemplate.Screen<BuildingAreaUpgradeScreen>(root, GameScreenType.BuildingAreaUpgrades);
        var title = UiParts.Panel(screen.transform, "Title Plate", new Vector2(0.5f, 1f), new Vector2(560f, 120f), UiControls.Sheet);
        title.rectTransform.anchoredPosition = new Vector2(0f, -230f);
        // "LEVEL 1" only fills the label at build time; the screen holds the label as
        // levelTitleText, to put the real title in.
        screen.levelTitleText = UpgradePanelTemplate.Label(title.transform, "Title", "LEVEL 1", 64f, Vector2.Zero, new Vector2(540f, 110f));
        screen.playerMoneyPanel = GameUITemplate.Counter(screen.transform, ResourceType.Money, new Vector2(0f, -96f));
        screen.exitButton = UiControls.TextButton(screen.transform, "Exit Button", "X", Vector2.Zero, new Vector2(110f, 110f), UiControls.Ink, translated: false);
        // The button was made at a zero position; this call anchors it to the top right corner, so
        // the offset runs 40 left and 200 down from there.
        UiParts.Place(screen.exitButton.rectTransform, new Vector2(1f, 1f), new Vector2(-40f, -200f), new Vector2(110f, 110f));
        var row = new GameObject("Cards");
        row.transform.SetParent(screen.transform, false);
        UiParts.Place(row.AddComponent<RectTransform>(), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1040f, CardSize.Y));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 40f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The collection sits on the row itself, and the row is also its card holder, so the
        // layout group on the same object arranges the cards put there.
        var collection = row.AddComponent<BuildingAreaUpgradeCardCollection>();
        collection.cardHolder = row.transform;
        // The template hangs under the shelf and not under the row, otherwise the layout group
        // would give it a place among the real cards.
        collection.cardTemplate = CardTemplate(Shelf(screen.transform));
        screen.cardCollection = collection;
        return screen;
    }

    /// <summary>
    /// The parameter is the parent to build under; Build passes the switched-off shelf, not the
    /// screen's own transform.
    /// </summary>
    private static BuildingAreaUpgradeCard CardTemplate(Transform screen)
    {
        var body = UiParts.Panel(screen, "Card Template", new Vector2(0.5f, 0.5f), CardSize, UiControls.Sheet);
        // The card's button needs a graphic that receives touches, and the plate is that graphic.
        body.raycastTarget = true;
        var card = body.gameObject.AddComponent<BuildingAreaUpgradeCard>();
        card.rootRectTransform = body.rectTransform;
        card.cardButton = body.gameObject.AddComponent<Button>();
        // The rim is 24 larger than the card each way, 464 × 584, so 12 stick out on every side.
        // It starts switched off and is listed in the card's selectedToggleObjects.
        var rim = UiParts.Panel(body.transform, "Selected Rim", new Vector2(0.5f, 0.5f), CardSize + new Vector2(24f, 24f), Selected);
        // First among the siblings, so the icon, rewards and buy button are drawn over it.
        rim.transform.SetAsFirstSibling();
        rim.gameObject.SetActive(false);
        card.selectedToggleObjects.Add(rim.gameObject);
        var icon = UiParts.Panel(body.transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(220f, 220f), Color.white);
        icon.rectTransform.anchoredPosition = new Vector2(0f, 130f);
        icon.preserveAspect = true;
        card.upgradeIconImage = icon;
        // This shelf is a child of the card, so the templates for rewards and price amounts belong
        // to the card and not to the screen. One shelf serves both.
        var shelf = Shelf(body.transform);
        card.rewardPanelPool = RewardPool(body.transform, shelf);
        card.buyButton = BuyButton(body.transform, shelf);
        return card;
    }

    // Templates wait on a switched-off shelf, so that their copies come out switched on.
    private static Transform Shelf(Transform parent)
    {
        var shelf = new GameObject("Templates");
        shelf.transform.SetParent(parent, false);
        shelf.SetActive(false);
        return shelf.transform;
    }

    /// <summary>
    /// Makes the row that reward panels are placed in and the template they are copied from. The
    /// row is the active instance holder, while the template stays on the shelf outside the layout
    /// group.
    /// </summary>
    private static TextImagePanelPool RewardPool(Transform card, Transform shelf)
    {
        var list = new GameObject("Rewards");
        list.transform.SetParent(card, false);
        UiParts.Place(list.AddComponent<RectTransform>(), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(400f, 90f));
        list.AddComponent<HorizontalLayoutGroup>().childAlignment = TextAnchor.MiddleCenter;
        var pool = list.AddComponent<TextImagePanelPool>();
        pool.instanceHolder = list.transform;
        var template = new GameObject("Reward Template");
        template.transform.SetParent(shelf, false);
        UiParts.Place(template.AddComponent<RectTransform>(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 80f));
        // The park has no reward icons yet: a reward shows its amount alone.
        var panel = template.AddComponent<TextImagePanel>();
        // The text starts empty because the amount is known only once a stage is shown; the panel
        // gets no image.
        panel.text = UpgradePanelTemplate.Label(template.transform, "Amount", "", 44f, Vector2.Zero, new Vector2(180f, 70f));
        pool.template = panel;
        return pool;
    }

    /// <summary>
    /// Builds the button with three faces laid over one another at its centre: free, watch an ad,
    /// or a price. The buy component gets a reference to each holder, so it can switch between
    /// them.
    /// </summary>
    private static BuildingAreaUpgradeCardBuyButton BuyButton(Transform card, Transform shelf)
    {
        var button = UiControls.TextButton(card, "Buy Button", "", new Vector2(0f, -190f), new Vector2(360f, 120f), UpgradePanelTemplate.Buy, translated: false);
        var buy = button.gameObject.AddComponent<BuildingAreaUpgradeCardBuyButton>();
        buy.button = button;
        // The component recolours this image, the button's own plate, so the two label colours
        // below are plate colours and not text colours.
        buy.buttonLabelImage = button.GetComponent<Image>();
        buy.activeLabelColor = UpgradePanelTemplate.Buy;
        buy.inactiveLabelColor = UpgradePanelTemplate.CannotBuy;
        buy.freePriceHolder = UpgradePanelTemplate.Label(button.transform, "Free", "FREE", 48f, Vector2.Zero, new Vector2(340f, 110f)).gameObject;
        buy.rewardedWatchAdHolder = UpgradePanelTemplate.Label(button.transform, "Watch Ad", "WATCH AD", 44f, Vector2.Zero, new Vector2(340f, 110f)).gameObject;
        buy.resourceAmountPanel = PricePanel(button.transform, shelf);
        return buy;
    }

    /// <summary>
    /// Builds the price face as a list, since a price may name several resources: each gets a copy
    /// of the amount template, arranged by the layout group.
    /// </summary>
    private static ResourceAmountListPanel PricePanel(Transform button, Transform shelf)
    {
        var holder = new GameObject("Price");
        holder.transform.SetParent(button, false);
        UiParts.Place(holder.AddComponent<RectTransform>(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 110f));
        holder.AddComponent<HorizontalLayoutGroup>().childAlignment = TextAnchor.MiddleCenter;
        var list = holder.AddComponent<ResourceAmountListPanel>();
        list.resourcePanelInstanceHolder = holder.transform;
        var template = new GameObject("Amount Template");
        template.transform.SetParent(shelf, false);
        UiParts.Place(template.AddComponent<RectTransform>(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f));
        var amount = template.AddComponent<ResourceAmountPanel>();
        var icon = UiParts.Panel(template.transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(80f, 80f), Color.white);
        // Icon and count share the 300 width without overlap: the icon covers −130 to −50 and the
        // count, centred at 40 and 180 wide, covers −50 to 130.
        icon.rectTransform.anchoredPosition = new Vector2(-90f, 0f);
        icon.preserveAspect = true;
        amount.resourceImageBlock = icon;
        var text = UpgradePanelTemplate.Label(template.transform, "Count", "", 52f, new Vector2(40f, 0f), new Vector2(180f, 90f));
        text.color = Color.white;
        amount.resourceCountText = text;
        list.resourcePanelTemplate = amount;
        return list;
    }
}
