/*
 * Builds the vehicle shop screen in code, creating its objects and filling in the fields of the
 * components that run it. Build makes the screen, then calls one helper per row; each returns a
 * collection that already holds its row and one template to copy. The templates are switched-off
 * children of the screen, not of the rows, so a row's layout does not have to place them. No
 * entries for actual vehicles are made and no clicks are wired here.
 */
using System.Numerics;
using Data.World.Resources;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI.Screens;
using UI.Screens.VehicleShop;

namespace Content.UserInterface;

/// <summary>
/// The vehicle shop screen: the shown vehicle's name at the top, and low on the screen (the showroom car stays in view
/// above) a row of class tabs, a row of vehicle cards, a row of skin swatches and the button that leaves the shop.
/// </summary>
public static class VehicleShopScreenTemplate
{
    /// <summary>
    /// The height also sets the height of the card row. At this width three cards and two gaps take
    /// 3 * 300 + 2 * 24 = 948 of the row's 1000 units, so a fourth would not fit.
    /// </summary>
    private static readonly Vector2 CardSize = new(300f, 230f);
    private static readonly Vector2 TabSize = new(280f, 90f);
    private static readonly Color CardColor = Color.FromHex("#F4EEE2");
    private static readonly Color AppliedColor = Color.FromHex("#BFE3A8");
    private static readonly Color LockShade = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Outline = Color.FromHex("#FFD23F");

    /// <summary>
    /// Argument order differs between the helpers: Text takes position before size, TextButton and
    /// Centred take size before position. Both are Vector2, so a swap still compiles and only shows
    /// on the screen.
    /// </summary>
    public static VehicleShopScreen Build(Transform root)
    {
        var screen = GameUITemplate.Screen<VehicleShopScreen>(root, GameScreenType.VehicleShop);
        screen.playerMoneyPanel = GameUITemplate.Counter(screen.transform, ResourceType.Money, new Vector2(0f, -96f));
        screen.selectedVehicleTitleText = GameUITemplate.Text(screen.transform, "Title", new Vector2(0f, 720f), new Vector2(800f, 120f), 80f);
        screen.selectedVehicleTitleText.color = Color.white;
        // The rows are spaced by hand. Between centres, tabs (90 high) and cards (230 high) need
        // 160 units and have 200, which leaves a gap of 40; changing either size means moving the
        // rows too.
        screen.tabCollection = Tabs(screen.transform);
        screen.cardCollection = Cards(screen.transform);
        screen.skinButtonCollection = Skins(screen.transform);
        screen.exitButton = GameUITemplate.TextButton(screen.transform, "Exit Button", new Vector2(360f, 120f), new Vector2(0f, -870f), "Done");
        return screen;
    }

    private static VehicleShopClassTabCollection Tabs(Transform screen)
    {
        var holder = Row(screen, "Tabs", new Vector2(1000f, TabSize.Y), new Vector2(0f, -250f));
        var collection = holder.gameObject.AddComponent<VehicleShopClassTabCollection>();
        collection.tabHolder = holder.transform;
        var button = GameUITemplate.TextButton(screen, "Tab Template", TabSize, Vector2.Zero, "");
        var tab = button.gameObject.AddComponent<VehicleShopClassTab>();
        tab.button = button;
        tab.titleText = button.GetComponentInChildren<TextLabel>();
        tab.selectedButtonColor = Color.FromHex("#3D7BD9");
        tab.deselectedButtonColor = new Color(0.62f, 0.62f, 0.62f, 1f);
        button.gameObject.SetActive(false);
        collection.tabTemplate = tab;
        return collection;
    }

    private static VehicleShopCardCollection Cards(Transform screen)
    {
        var holder = Row(screen, "Cards", new Vector2(1000f, CardSize.Y), new Vector2(0f, -450f));
        var collection = holder.gameObject.AddComponent<VehicleShopCardCollection>();
        collection.cardHolder = holder.transform;
        collection.cardTemplate = CardTemplate(screen);
        return collection;
    }

    /// <summary>
    /// The children are made back to front: name, lock shade, buy button. The shade therefore
    /// darkens the card and its name but not the buy button, and creating it at another point would
    /// change what it covers.
    /// </summary>
    private static VehicleShopCard CardTemplate(Transform screen)
    {
        var rect = GameUITemplate.Centred(screen, "Card Template", CardSize, Vector2.Zero);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = BuiltinSprites.roundedRect;
        image.type = ImageType.Sliced;
        image.color = CardColor;
        var card = rect.gameObject.AddComponent<VehicleShopCard>();
        card.rootRectTransform = rect;
        card.cardImage = image;
        card.unAppliedCardColor = CardColor;
        card.appliedCardColor = AppliedColor;
        card.cardButton = rect.gameObject.AddComponent<Button>();
        card.cardButton.targetGraphic = image;
        card.nameText = GameUITemplate.Text(rect.transform, "Name", new Vector2(0f, 50f), new Vector2(280f, 80f), 48f);
        var shade = GameUITemplate.Stretched(rect.transform, "Lock");
        var shadeImage = shade.gameObject.AddComponent<Image>();
        shadeImage.color = LockShade;
        // The shade covers the whole card, so it must let clicks through to the card's button
        // beneath it.
        shadeImage.raycastTarget = false;
        card.lockObject = shade.gameObject;
        card.buyButton = BuyButton(rect.transform);
        rect.gameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Holds two alternative contents in the same place, the "Free" text and the icon with an
    /// amount. Both are left active here, so one of the two holders must be hidden before the
    /// button reads properly.
    /// </summary>
    private static VehicleShopCardBuyButton BuyButton(Transform card)
    {
        var button = GameUITemplate.TextButton(card, "Buy Button", new Vector2(260f, 90f), new Vector2(0f, -55f), "");
        var buy = button.gameObject.AddComponent<VehicleShopCardBuyButton>();
        buy.button = button;
        // The image on the button's own object, which is its background and not a text.
        buy.buttonLabelImage = button.GetComponent<Image>();
        buy.activeLabelColor = Color.FromHex("#3DBE5B");
        buy.inactiveLabelColor = new Color(0.55f, 0.55f, 0.55f, 1f);
        // Looked up before the "Free" and "Amount" labels exist, so the search can only find the
        // button's own caption, which is hidden because those two take its place.
        var label = button.GetComponentInChildren<TextLabel>()!;
        label.gameObject.SetActive(false);
        var free = GameUITemplate.Text(button.transform, "Free", Vector2.Zero, new Vector2(240f, 80f), 44f);
        free.text = "Free";
        free.color = Color.white;
        buy.nonePriceHolder = free.gameObject;
        var price = GameUITemplate.Centred(button.transform, "Price", new Vector2(240f, 80f), Vector2.Zero);
        buy.resourceImage = GameUITemplate.Centred(price.transform, "Icon", new Vector2(60f, 60f), new Vector2(-80f, 0f)).gameObject.AddComponent<Image>();
        buy.resourceImage.preserveAspect = true;
        buy.resourceImage.raycastTarget = false;
        buy.priceText = GameUITemplate.Text(price.transform, "Amount", new Vector2(30f, 0f), new Vector2(170f, 80f), 44f);
        buy.priceText.color = Color.white;
        buy.resourcePriceHolder = price.gameObject;
        return buy;
    }

    private static VehicleShopSkinButtonCollection Skins(Transform screen)
    {
        var holder = Row(screen, "Skins", new Vector2(1000f, 130f), new Vector2(0f, -680f));
        var collection = holder.gameObject.AddComponent<VehicleShopSkinButtonCollection>();
        collection.skinButtonHolder = holder.transform;
        var rect = GameUITemplate.Centred(screen, "Skin Template", new Vector2(130f, 130f), Vector2.Zero);
        var hit = rect.gameObject.AddComponent<Image>();
        hit.sprite = BuiltinSprites.circle;
        // Almost invisible, but this is the image that catches the clicks, since the outline and
        // swatch ignore them. The whole 130-unit disc can be pressed, not just the 100-unit
        // swatch.
        hit.color = new Color(1f, 1f, 1f, 0.01f);
        // Created before the swatch and so drawn under it: a ring of (130 - 100) / 2 = 15 units
        // shows around the swatch.
        var outline = GameUITemplate.Stretched(rect.transform, "Outline").gameObject.AddComponent<Image>();
        outline.sprite = BuiltinSprites.circle;
        outline.color = Outline;
        outline.raycastTarget = false;
        var swatch = GameUITemplate.Centred(rect.transform, "Swatch", new Vector2(100f, 100f), Vector2.Zero).gameObject.AddComponent<Image>();
        swatch.sprite = BuiltinSprites.circle;
        swatch.raycastTarget = false;
        var button = rect.gameObject.AddComponent<Button>();
        var skin = rect.gameObject.AddComponent<VehicleShopSkinButton>();
        skin.button = button;
        skin.skinColorIndicatorImage = swatch;
        skin.selectedOutlineImage = outline;
        // Only the image is turned off, so a copy starts unselected and enabling the image is
        // enough to show the ring.
        outline.enabled = false;
        rect.gameObject.SetActive(false);
        collection.skinButtonTemplate = skin;
        return collection;
    }

    private static RectTransform Row(Transform screen, string name, Vector2 size, Vector2 position)
    {
        var rect = GameUITemplate.Centred(screen, name, size, position);
        var row = rect.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 24f;
        row.childAlignment = TextAnchor.MiddleCenter;
        return rect;
    }
}
