/*
 * Builds the skin shop screen and the button on the gameplay screen that opens it. AddTo looks up
 * the gameplay screen below the UI, so that screen must be there first, then BuildScreen creates
 * the shop and fills the component's fields from the helper methods. Preview, UpgradeCards and
 * CardList each return the component they build, already linked to its parts. CardTemplate makes
 * one pattern card, which the card collection receives together with the holder for the cards.
 */
using System.Numerics;
using Content.Scenes;
using Data.Pawns;
using Data.World;
using Data.World.Resources;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI;
using UI.Elements;
using UI.Screens;
using UI.SkinShop;

namespace Content.UserInterface;

/// <summary>
/// The skin shop screen and the gameplay screen's button that opens it: the player's money at the top, the turning
/// preview of the player in the selected skin, its name and stat changes, and the snapping row of skin cards.
/// </summary>
public static class SkinShopScreenTemplate
{
    private static readonly Vector2 CardSize = new(300f, 380f);
    private static readonly Color CardColor = Color.FromHex("#FFFFFF");
    private static readonly Color AppliedColor = Color.FromHex("#B8E6A8");
    private static readonly Color LockShade = new(0.1f, 0.1f, 0.15f, 0.45f);

    /// <summary>
    /// The preview may be null; the shop is then built without a picture or its disc, and the
    /// screen's previewImage field is left unset.
    /// </summary>
    public static void AddTo(GameUI ui, CameraTextureObjectData? preview)
    {
        var gameplay = ui.GetComponentInChildren<GameplayScreen>(true)!;
        var open = UiControls.TextButton(gameplay.transform, "Skin Shop Button", "Skins", Vector2.Zero, new Vector2(240f, 100f), UiControls.Accent, translated: false);
        // Moves the button from the centre, where TextButton puts it, to the top left corner, 30
        // units in and 430 down.
        UiParts.Place(open.rectTransform, new Vector2(0f, 1f), new Vector2(30f, -430f), new Vector2(240f, 100f));
        open.onClick.AddListener(gameplay.OpenSkinShopButton);
        BuildScreen(ui.transform, preview);
    }

    private static void BuildScreen(Transform root, CameraTextureObjectData? preview)
    {
        var rect = UiControls.Stretched(root, GameScreenType.SkinShop + " Screen");
        rect.gameObject.AddComponent<CanvasGroup>();
        var screen = rect.gameObject.AddComponent<SkinShopScreen>();
        screen.type = GameScreenType.SkinShop;
        var backdrop = UiControls.Stretched(rect.transform, "Backdrop").gameObject.AddComponent<Image>();
        backdrop.color = UiControls.Sheet;
        // The backdrop fills the screen and takes pointer hits, so touches beside the controls
        // land on it.
        backdrop.raycastTarget = true;
        screen.playerMoneyPanel = GameUITemplate.Counter(rect.transform, ResourceType.Money, new Vector2(0f, -96f));
        // Made with the plain label helper, so this title stays as written, whereas the Close
        // button below uses the default and has its text translated.
        var title = UiParts.Label(rect.transform, "Title", "Skins", 80f, TextAnchor.MiddleCenter, UiControls.Ink);
        UiParts.Place(title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 700f), new Vector2(900f, 120f));
        if (preview is not null) screen.previewImage = Preview(rect.transform, preview);
        screen.selectedSkinNameText = UiParts.Label(rect.transform, "Skin Name", "", 64f, TextAnchor.MiddleCenter, UiControls.Ink);
        UiParts.Place(screen.selectedSkinNameText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(900f, 90f));
        screen.upgradeCardCollection = UpgradeCards(rect.transform);
        (screen.cardScrollRect, screen.cardCollection) = CardList(rect.transform);
        UiControls.TextButton(rect.transform, "Close", "Close", new Vector2(0f, -820f), new Vector2(360f, 120f), UiControls.Ink).onClick.AddListener(screen.ExitButton);
    }

    private static CameraTextureImage Preview(Transform screen, CameraTextureObjectData preview)
    {
        // The disc and the picture have the same anchor, position and size. The disc is created
        // first so that it lies behind the picture; moving or resizing one means doing the same to
        // the other.
        var disc = UiControls.Rect(screen, "Preview Background", new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(640f, 640f));
        var background = disc.gameObject.AddComponent<Image>();
        background.sprite = BuiltinSprites.circle;
        background.color = GameUITemplate.PortraitBackground;
        var picture = UiControls.Rect(screen, "Preview", new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(640f, 640f));
        // The raw image is added before the CameraTextureImage on the same object, so it is
        // already there when that component is attached. It takes no pointer hits.
        picture.gameObject.AddComponent<RawImage>().raycastTarget = false;
        var image = picture.gameObject.AddComponent<CameraTextureImage>();
        image.textureObjectData = preview;
        return image;
    }

    private static SkinShopUpgradeCardCollection UpgradeCards(Transform screen)
    {
        var holder = UiControls.Rect(screen, "Upgrade Cards", new Vector2(0.5f, 0.5f), new Vector2(0f, -210f), new Vector2(900f, 80f));
        var collection = holder.gameObject.AddComponent<SkinShopUpgradeCardCollection>();
        // Cards are stored by upgrade type, and only move speed and capacity get one here. Code
        // that looks up another type, such as CraftSpeed, must expect no entry from this method.
        collection.cardCollection[PlayerUpgradeType.MoveSpeed] = UpgradeCard(holder.transform, "Speed", -200f);
        collection.cardCollection[PlayerUpgradeType.Capacity] = UpgradeCard(holder.transform, "Capacity", 200f);
        return collection;
    }

    private static SkinShopUpgradeCard UpgradeCard(Transform holder, string label, float x)
    {
        var pill = UiParts.Panel(holder, label + " Card", new Vector2(0.5f, 0.5f), new Vector2(360f, 76f), UiControls.Accent);
        // With a width of 360, the pills at -200 and 200 cover -380 to -20 and 20 to 380, a gap of
        // 40 in the middle.
        pill.rectTransform.anchoredPosition = new Vector2(x, 0f);
        var name = UiParts.Label(pill.transform, "Label", label, 40f, TextAnchor.MiddleLeft, Color.white);
        UiParts.Place(name.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(240f, 70f));
        var card = pill.gameObject.AddComponent<SkinShopUpgradeCard>();
        card.valueText = UiParts.Label(pill.transform, "Value", "", 44f, TextAnchor.MiddleRight, Color.white);
        // The value's box covers 50 to 170 and the label's box -160 to 80, so they share 30 units.
        // The texts stay apart because the label is aligned left and the value right; a much
        // longer label would run into the number.
        UiParts.Place(card.valueText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(110f, 0f), new Vector2(120f, 70f));
        return card;
    }

    private static (SnapScrollList, SkinShopCardCollection) CardList(Transform screen)
    {
        var view = UiControls.Rect(screen, "Card List", new Vector2(0.5f, 0.5f), new Vector2(0f, -510f), new Vector2(1080f, 500f));
        var touch = view.gameObject.AddComponent<Image>();
        // Fully transparent but still a raycast target: the image gives the whole strip, gaps
        // between cards included, a surface for pointer input without being seen.
        touch.color = Color.white with { a = 0f };
        touch.raycastTarget = true;
        // Clips the cards to the strip, since the row can be wider than the 1080 units of the
        // view.
        view.gameObject.AddComponent<RectMask>();
        // The content starts centred and only as large as one card. The scroll list moves this
        // object and the collection uses it as the card holder, so both must be given the same
        // one.
        var content = UiControls.Rect(view.transform, "Cards", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        var list = view.gameObject.AddComponent<SnapScrollList>();
        list.content = content;
        list.spacing = 40f;
        var collection = view.gameObject.AddComponent<SkinShopCardCollection>();
        collection.cardHolder = content.transform;
        collection.cardTemplate = CardTemplate();
        return (list, collection);
    }

    /// <summary>
    /// The pattern card is created through CreateTemplate and gets no parent in this method. Its
    /// component holds references to the card's own parts, so a part added here also needs its
    /// field assigned.
    /// </summary>
    private static SkinShopCard CardTemplate()
    {
        var root = GameObject.CreateTemplate("Skin Card");
        var rect = root.AddComponent<RectTransform>();
        UiParts.Place(rect, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        var background = root.AddComponent<Image>();
        background.sprite = BuiltinSprites.roundedRect;
        background.type = ImageType.Sliced;
        background.color = CardColor;
        background.raycastTarget = true;
        var card = root.AddComponent<SkinShopCard>();
        card.rootRectTransform = rect;
        card.cardImage = background;
        // The same colour as the background's starting colour, so a card looks not applied from
        // the outset.
        card.unAppliedCardColor = CardColor;
        card.appliedCardColor = AppliedColor;
        card.cardButton = root.AddComponent<Button>();
        card.skinIcon = SkinShopIconTemplate.Build(root.transform, new Vector2(0f, 55f));
        card.skinNameText = UiParts.Label(root.transform, "Name", "", 36f, TextAnchor.MiddleCenter, UiControls.Ink);
        UiParts.Place(card.skinNameText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(280f, 56f));
        // The shade is as large as the card and is added after the icon and the name, so it covers
        // both. The buy button is added after the shade and therefore is not beneath it.
        var shade = UiParts.Panel(root.transform, "Lock", new Vector2(0.5f, 0.5f), CardSize, LockShade);
        var lockLabel = UiParts.Label(shade.transform, "Label", "Locked", 44f, TextAnchor.MiddleCenter, Color.white);
        UiParts.Place(lockLabel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(280f, 60f));
        // The label is a child of the shade, so switching this one object shows or hides both.
        card.lockObject = shade.gameObject;
        // At -152 with a height of 64 the button reaches down to -184, just inside the card's
        // lower edge at -190.
        card.buyButton = BuyButtonTemplate.Build(root.transform, new Vector2(0f, -152f), new Vector2(260f, 64f));
        return card;
    }
}
