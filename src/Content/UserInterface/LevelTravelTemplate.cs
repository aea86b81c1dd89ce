/*
 * Adds travel between parks to an interface that already has its gameplay screen. AddTo hangs
 * three buttons on that screen and lists them among its covering buttons, then builds the map
 * screen and two confirmation screens under the root. The map screen is sized from the number of
 * levels, gets a card for each, and has its pop-up added last. The builders only create objects
 * and hand references to the screen and button components, which are left to fill in pictures and
 * level names. Picture and Label are the shared helpers for centred images and texts.
 */
using System.Numerics;
using Content.Scenes;
using Data.World.Levels;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI.Elements;
using UI.LevelTravel;
using UI.Screens;

namespace Content.UserInterface;

/// <summary>
/// The ways between parks: the gameplay screen's map button and next- and previous-level buttons, the level map with
/// one location card per park of the map and its travel pop-up, and the two confirmation screens.
/// </summary>
public static class LevelTravelTemplate
{
    /// <summary>
    /// The sheet's height, the distance between cards and the locked shade follow this size. The
    /// picture and texts inside a card sit at fixed offsets and do not.
    /// </summary>
    private static readonly Vector2 CardSize = new(820f, 400f);
    private static readonly Vector2 PictureSize = new(440f, 330f);
    private static readonly Color Locked = new(0.1f, 0.1f, 0.14f, 0.72f);

    public static void AddTo(Transform root, LevelMapData? map)
    {
        // The search includes inactive objects, so the screen may be switched off at this point.
        // It must already exist under the root, because the next line uses the result without a
        // null check.
        var screen = root.GetComponentInChildren<GameplayScreen>(true)!;
        var gameplay = screen.transform;
        // A new collection is made from the old entries plus one, so buttons registered earlier
        // stay listed. The collection must not be null, as spreading null throws.
        screen.coveringButtons = [.. screen.coveringButtons, BuildMapButton(gameplay)];
        // The three buttons stand 120 apart, at -500, -620 and -740 from the top edge. With a
        // height of 100 that leaves 20 between them, so moving one means moving its neighbours.
        screen.coveringButtons = [.. screen.coveringButtons, ChangeButton<NextLevelButton>(gameplay, "Next Level Button", "Next park", -620f)];
        screen.coveringButtons = [.. screen.coveringButtons, ChangeButton<PreviousLevelButton>(gameplay, "Previous Level Button", "Previous park", -740f)];
        // A missing map, or one without a level array, becomes an empty array: the screen is still
        // built, with its title and close button but no cards.
        BuildMapScreen(root, map?.Levels ?? []);
        ChangeScreen<NextLevelScreen>(root, GameScreenType.NextLevel, "Next park");
        ChangeScreen<PreviousLevelScreen>(root, GameScreenType.PreviousLevel, "Previous park");
    }

    private static GameObject BuildMapButton(Transform gameplay)
    {
        var image = UiParts.Panel(gameplay, "Level Map Button", new Vector2(1f, 1f), new Vector2(240f, 100f), UiControls.Accent);
        UiParts.Place(image.rectTransform, new Vector2(1f, 1f), new Vector2(-30f, -500f), new Vector2(240f, 100f));
        // This image is also the button's graphic below, so it has to take part in pointer hits.
        image.raycastTarget = true;
        Label(image.transform, "Label", "Map", 48f, Vector2.Zero, new Vector2(240f, 100f), Color.white);
        var indicator = UiParts.Panel(image.transform, "New Level Indicator", new Vector2(0f, 1f), new Vector2(40f, 40f), UiControls.Accent);
        indicator.sprite = BuiltinSprites.circle;
        indicator.type = ImageType.Simple;
        // Replaces the accent colour passed to Panel, which would not stand out against a button
        // of the same colour.
        indicator.color = Color.FromHex("#E0524A");
        var button = image.gameObject.AddComponent<LevelMapButton>();
        button.graphic = image;
        button.newLevelIndicator = indicator.gameObject;
        return image.gameObject;
    }

    /// <summary>
    /// The type argument decides which change component joins the button on its object. The object
    /// is returned, not the component, because the covering list holds objects.
    /// </summary>
    private static GameObject ChangeButton<T>(Transform gameplay, string name, string text, float y) where T : LevelChangeButton, new()
    {
        var button = UiControls.TextButton(gameplay, name, text, Vector2.Zero, new Vector2(300f, 100f), UiControls.Accent);
        // Overrides the zero position given to TextButton and anchors the button to the screen's
        // top right corner.
        UiParts.Place(button.rectTransform, new Vector2(1f, 1f), new Vector2(-30f, y), new Vector2(300f, 100f));
        button.gameObject.AddComponent<T>().button = button;
        return button.gameObject;
    }

    private static void BuildMapScreen(Transform root, LevelData[] levels)
    {
        var screen = GameUITemplate.Screen<LevelMapScreen>(root, GameScreenType.LevelMap);
        UiControls.Stretched(screen.transform, "Backdrop").gameObject.AddComponent<Image>().color = UiControls.Shade;
        // 360 is 180 for the title at the top plus 180 for the close button at the bottom, and a
        // level adds 400 + 40 = 440. Three levels give 1680, with card centres at 440, 0 and -440
        // from the sheet's middle.
        var height = 360f + levels.Length * (CardSize.Y + 40f);
        var sheet = UiParts.Panel(screen.transform, "Sheet", new Vector2(0.5f, 0.5f), new Vector2(900f, height), UiControls.Sheet);
        sheet.raycastTarget = true;
        Label(sheet.transform, "Title", "Park map", 72f, new Vector2(0f, height / 2f - 90f), new Vector2(820f, 110f), UiControls.Ink);
        // Slot i holds the card of levels[i], with the first level at the top. Keep the two orders
        // the same, since the cards are not given their level here.
        screen.locationElements = new LevelMapLocationElement[levels.Length];
        for (var i = 0; i < levels.Length; i++)
            screen.locationElements[i] = Location(sheet.transform, levels[i], new Vector2(0f, height / 2f - 180f - (i + 0.5f) * (CardSize.Y + 40f)));
        screen.exitButton = UiControls.TextButton(sheet.transform, "Close", "Close", new Vector2(0f, -height / 2f + 90f), new Vector2(360f, 110f), UiControls.Ink);
        // Comes last so that the pop-up is a later sibling of the sheet and covers the cards.
        BuildConfirmPopUp(screen);
    }

    private static LevelMapLocationElement Location(Transform sheet, LevelData level, Vector2 position)
    {
        var card = UiParts.Panel(sheet, level.name + " Location", new Vector2(0.5f, 0.5f), CardSize, Color.white);
        card.rectTransform.anchoredPosition = position;
        card.raycastTarget = true;
        var picture = Picture(card.transform, "Picture", new Vector2(-170f, 0f));
        Label(card.transform, "Name", level.LevelName, 52f, new Vector2(220f, 60f), new Vector2(360f, 120f), UiControls.Ink);
        var here = Label(card.transform, "Current", "You are here", 36f, new Vector2(220f, -40f), new Vector2(360f, 60f), UiControls.Accent);
        // Added after the picture and the texts so that it lies over them. Its label is its child,
        // so switching this one object hides or shows both.
        var shade = UiParts.Panel(card.transform, "Locked Shade", new Vector2(0.5f, 0.5f), CardSize, Locked);
        Label(shade.transform, "Label", "Locked", 64f, Vector2.Zero, new Vector2(600f, 120f), Color.white);
        var location = card.gameObject.AddComponent<LevelMapLocationElement>();
        location.levelIconImage = picture;
        // The marker and the shade are both built switched on. Nothing here knows which park is
        // current or locked, so the card's component gets the references instead.
        location.currentLocationObject = here.gameObject;
        location.lockedObjects = [shade.gameObject];
        location.selectButton = card.gameObject.AddComponent<Button>();
        return location;
    }

    private static void BuildConfirmPopUp(LevelMapScreen screen)
    {
        var holder = UiControls.Stretched(screen.transform, "Confirm Travel");
        holder.gameObject.AddComponent<Image>().color = UiControls.Shade;
        var sheet = UiParts.Panel(holder.transform, "Sheet", new Vector2(0.5f, 0.5f), new Vector2(760f, 720f), UiControls.Sheet);
        sheet.raycastTarget = true;
        Label(sheet.transform, "Title", "Travel here?", 60f, new Vector2(0f, 270f), new Vector2(700f, 100f), UiControls.Ink);
        screen.confirmTravelLevelImage = Picture(sheet.transform, "Picture", new Vector2(0f, 40f));
        screen.confirmTravelButton = UiControls.TextButton(sheet.transform, "Travel", "Travel", new Vector2(-170f, -260f), new Vector2(300f, 110f), UiControls.Accent);
        screen.closeConfirmButton = UiControls.TextButton(sheet.transform, "Close", "Close", new Vector2(170f, -260f), new Vector2(300f, 110f), UiControls.Ink);
        var popUp = holder.gameObject.AddComponent<AnimatedCanvasElement>();
        popUp.initializeManually = true;
        // The component sits on the full-screen holder but is pointed at the inner sheet, which
        // keeps the backdrop's own rectangle out of it.
        popUp.rectTransform = sheet.rectTransform;
        screen.confirmTravelPopUpElement = popUp;
    }

    /// <summary>
    /// The component type and the screen type must be passed as a matching pair, because the
    /// compiler does not check that they belong together.
    /// </summary>
    private static void ChangeScreen<T>(Transform root, GameScreenType type, string title) where T : LevelChangeScreen, new()
    {
        var screen = GameUITemplate.Screen<T>(root, type);
        UiControls.Stretched(screen.transform, "Backdrop").gameObject.AddComponent<Image>().color = UiControls.Shade;
        var sheet = UiParts.Panel(screen.transform, "Sheet", new Vector2(0.5f, 0.5f), new Vector2(860f, 900f), UiControls.Sheet);
        sheet.raycastTarget = true;
        Label(sheet.transform, "Title", title, 64f, new Vector2(0f, 350f), new Vector2(780f, 100f), UiControls.Ink);
        screen.levelImage = Picture(sheet.transform, "Picture", new Vector2(0f, 80f));
        // Starts blank and is reached through the screen's field, unlike the title, which is fixed
        // when the screen is built.
        screen.levelText = Label(sheet.transform, "Level Name", "", 52f, new Vector2(0f, -160f), new Vector2(780f, 90f), UiControls.Ink);
        screen.changeLevelButton = UiControls.TextButton(sheet.transform, "Travel", "Travel", new Vector2(-190f, -330f), new Vector2(320f, 110f), UiControls.Accent);
        screen.exitButton = UiControls.TextButton(sheet.transform, "Close", "Close", new Vector2(190f, -330f), new Vector2(320f, 110f), UiControls.Ink);
    }

    private static Image Picture(Transform parent, string name, Vector2 position)
    {
        var picture = UiParts.Panel(parent, name, new Vector2(0.5f, 0.5f), PictureSize, Color.white);
        picture.rectTransform.anchoredPosition = position;
        picture.type = ImageType.Simple;
        // Fits a sprite into the 440 by 330 box without distorting it: a square one is drawn at
        // 330 by 330.
        picture.preserveAspect = true;
        return picture;
    }

    private static TextLabel Label(Transform parent, string name, string text, float size, Vector2 position, Vector2 box, Color color)
    {
        var label = UiParts.Label(parent, name, text, size, TextAnchor.MiddleCenter, color);
        UiParts.Place(label.rectTransform, new Vector2(0.5f, 0.5f), position, box);
        return label;
    }
}
