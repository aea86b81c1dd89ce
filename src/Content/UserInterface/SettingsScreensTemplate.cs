/*
 * Builds the settings and debug screens, the buttons and frame counter on the gameplay screen, and
 * the rate-us popup. AddTo drives it all and must run after the gameplay screen has been placed
 * under the UI root, because it looks that screen up there. Screen makes the object that carries a
 * screen component, Sheet adds a backdrop and a titled body to it, and the Build methods fill the
 * body and assign the controls to the component's fields. Only the popup is handed back and stored
 * on the GameUI; the two screens are simply attached below the root.
 */
using System.Numerics;
using Content.Scenes;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Publisher.Rate;
using UI;
using UI.Elements;
using UI.Screens;

namespace Content.UserInterface;

/// <summary>
/// The UI root's settings and debug screens, the gameplay screen's settings button, the debug button (there only when
/// the debug configuration enables the debug screen), the frame counter and the rate-us popup.
/// </summary>
public static class SettingsScreensTemplate
{
    private static readonly Vector2 RowSize = new(600f, 110f);
    private static readonly Color StarOff = new(1f, 1f, 1f, 0.35f);
    /// <summary>
    /// The star layout in BuildRatePopup is centred for exactly this count, so the two must change
    /// together.
    /// </summary>
    private const int StarCount = 5;

    public static void AddTo(GameUI ui)
    {
        var root = ui.transform;
        // The search passes true so that a gameplay screen that is switched off is found as well.
        // The exclamation mark only quiets the compiler: without such a screen the next statement
        // would fail on null.
        var gameplay = root.GetComponentInChildren<GameplayScreen>(true)!;
        var settings = UiControls.TextButton(gameplay.transform, "Settings Button", "Settings", new Vector2(0f, 0f), new Vector2(240f, 100f), UiControls.Ink);
        // TextButton always anchors to the centre of the parent, so the position passed above is
        // only provisional. This call moves the button to the top right corner, 30 units in and
        // 190 down.
        UiParts.Place(settings.rectTransform, new Vector2(1f, 1f), new Vector2(-30f, -190f), new Vector2(240f, 100f));
        settings.onClick.AddListener(gameplay.OpenSettingsButton);
        BuildDebugButton(gameplay.transform);
        BuildFpsCounter(gameplay.transform);
        BuildSettingsScreen(root);
        BuildDebugScreen(root);
        ui.rateUsPopUp = BuildRatePopup(root);
    }

    /// <summary>
    /// Adds the backdrop and then the body to the given parent, so the backdrop comes first among
    /// the siblings. The result is the body's transform, and positions on it are offsets from its
    /// centre, between -height / 2 and height / 2.
    /// </summary>
    private static Transform Sheet(Transform screen, string title, float height)
    {
        UiControls.Stretched(screen, "Backdrop").gameObject.AddComponent<Image>().color = UiControls.Shade;
        var sheet = UiParts.Panel(screen, "Sheet", new Vector2(0.5f, 0.5f), new Vector2(900f, height), UiControls.Sheet);
        // Makes the body itself a target for pointer hits, including the areas between its
        // controls.
        sheet.raycastTarget = true;
        // The title keeps a distance of 90 from the top edge whatever the height: a sheet of 1200
        // puts it at 600 - 90 = 510, one of 700 at 260. The title text is a translation key.
        UiControls.Translated(sheet.transform, "Title", title, 72f, new Vector2(0f, height / 2f - 90f), new Vector2(820f, 110f));
        return sheet.transform;
    }

    /// <summary>
    /// The text starts empty because the callers assign the label to a screen field that supplies
    /// the version information.
    /// </summary>
    private static TextLabel Line(Transform parent, string name, Vector2 position)
    {
        var label = UiParts.Label(parent, name, "", 36f, TextAnchor.MiddleCenter, UiControls.Ink);
        UiParts.Place(label.rectTransform, new Vector2(0.5f, 0.5f), position, new Vector2(820f, 60f));
        return label;
    }

    private static void BuildSettingsScreen(Transform root)
    {
        var screen = Screen<SettingsScreen>(root, GameScreenType.Settings);
        var sheet = Sheet(screen.transform, "Settings", 1200f);
        screen.versionText = Line(sheet, "Version", new Vector2(0f, 380f));
        screen.abVersionText = Line(sheet, "AB Sample", new Vector2(0f, 320f));
        screen.masterSoundToggle = UiControls.Toggle(sheet, "Sound", "Sound", new Vector2(0f, 200f));
        // The toggle's graphic is the check mark that UiControls.Toggle creates as an image, so
        // the cast succeeds. With another kind of graphic it would quietly yield null.
        screen.masterSoundImage = screen.masterSoundToggle.graphic as Image;
        UiControls.Translated(sheet, "Volume Label", "Volume", 48f, new Vector2(0f, 80f), RowSize);
        screen.masterSoundSlider = UiControls.Slider(sheet, "Volume", new Vector2(0f, 0f));
        screen.hapticsToggle = UiControls.Toggle(sheet, "Haptics", "Haptics", new Vector2(0f, -120f));
        UiControls.TextButton(sheet, "Privacy", "Privacy & language", new Vector2(0f, -270f), new Vector2(640f, 120f), UiControls.Accent).onClick.AddListener(screen.OpenGDPR);
        // The wording of both buttons is a translation key, since the translated parameter is left
        // at its default. The listeners belong to this screen instance, so the component must
        // exist before the buttons.
        UiControls.TextButton(sheet, "Close", "Close", new Vector2(0f, -470f), new Vector2(360f, 120f), UiControls.Ink).onClick.AddListener(screen.ExitSettings);
    }

    private static void BuildDebugScreen(Transform root)
    {
        var screen = Screen<GameDebugScreen>(root, GameScreenType.GameDebugScreen);
        var sheet = Sheet(screen.transform, "Debug", 1500f);
        screen.gameVersionText = Line(sheet, "Version", new Vector2(0f, 560f));
        screen.abVersionText = Line(sheet, "AB Sample", new Vector2(0f, 500f));
        screen.fpsCounterToggle = UiControls.Toggle(sheet, "FPS", "FPS counter", new Vector2(0f, 390f));
        screen.fastForwardToggle = UiControls.Toggle(sheet, "Fast Forward", "Fast-forward time", new Vector2(0f, 270f));
        // The five action rows are 140 apart and 110 high, from 140 down to -420, which leaves
        // gaps of 30. A new row has to fit above the Close button, whose upper edge is at -600 +
        // 60 = -540.
        Action(sheet, "Rewarded Ad", "Rewarded ad", 140f, screen.ShowRewardedAd);
        Action(sheet, "Give Money", "Give money", 0f, screen.GiveMoney);
        Action(sheet, "Restart Level", "Restart level", -140f, screen.RestartLevel);
        Action(sheet, "Reset Level", "Reset level", -280f, screen.ResetCurrentLevel);
        Action(sheet, "Reset All", "Reset all", -420f, screen.ResetAll);
        // No listener is added here, unlike on the settings screen: the button itself is handed to
        // the screen through this field.
        screen.exitButton = UiControls.TextButton(sheet, "Close", "Close", new Vector2(0f, -600f), new Vector2(360f, 120f), UiControls.Ink);
    }

    /// <summary>
    /// The name labels the object in the hierarchy, while the key is the text that gets translated;
    /// changing the name does not change what the player reads.
    /// </summary>
    private static void Action(Transform sheet, string name, string key, float y, System.Action action) =>
        UiControls.TextButton(sheet, name, key, new Vector2(0f, y), new Vector2(600f, 110f), UiControls.Accent).onClick.AddListener(action);

    // On the right below the map and level-change buttons, clear of the objective card beside the settings button.
    private static void BuildDebugButton(Transform gameplay)
    {
        var button = UiControls.TextButton(gameplay, "Debug Button", "Debug", Vector2.Zero, new Vector2(240f, 100f), UiControls.Accent);
        UiParts.Place(button.rectTransform, new Vector2(1f, 1f), new Vector2(-30f, -860f), new Vector2(240f, 100f));
        // The button is created without any condition in this method. The added component receives
        // the button it sits beside through its field.
        button.gameObject.AddComponent<DebugScreenButton>().button = button;
    }

    private static void BuildFpsCounter(Transform gameplay)
    {
        var label = UiParts.Label(gameplay, "FPS Counter", "", 40f, TextAnchor.MiddleLeft, Color.white);
        // Anchored to the bottom left corner, 40 units in from both edges.
        UiParts.Place(label.rectTransform, new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(300f, 60f));
        var counter = label.gameObject.AddComponent<FPSCounter>();
        counter.counterText = label;
        counter.counterTextUpdateDelay = 0.5f;
    }

    /// <summary>
    /// Builds two full-size windows, one with the stars and one for the improvement request, under
    /// a single holder. The popup component on the holder receives both windows and their buttons
    /// through its fields; no listeners are added here.
    /// </summary>
    private static KVRatePopup BuildRatePopup(Transform root)
    {
        var holder = UiControls.Stretched(root, "Rate Us Popup");
        // Switched off before the popup component is added and before the windows are built, so
        // nothing of the popup shows during construction. The windows themselves stay active, and
        // only the holder hides them.
        holder.gameObject.SetActive(false);
        var popup = holder.gameObject.AddComponent<KVRatePopup>();
        popup._iStar = BuiltinSprites.circle;
        popup._iEmptyStar = BuiltinSprites.roundedRect;
        var stars = UiControls.Stretched(holder.transform, "Stars Window").transform;
        popup._starsWindow = stars.gameObject;
        var sheet = Sheet(stars, "Rate us", 700f);
        popup._bStars = new StarButton[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var star = UiParts.Panel(sheet, "Star " + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), Color.FromHex("#F2B233"));
            // Index 2 is the middle of five, so the stars stand at -300, -150, 0, 150 and 300.
            // Each is 120 wide, which leaves gaps of 30 and keeps the row within -360 to 360 on a
            // sheet that reaches from -450 to 450.
            star.rectTransform.anchoredPosition = new Vector2((i - 2) * 150f, 40f);
            star.type = ImageType.Simple;
            star.raycastTarget = true;
            // The array runs from left to right, so index i holds the star for a rating of i + 1,
            // matching the object's name.
            popup._bStars[i] = new StarButton { image = star, button = star.gameObject.AddComponent<Button>() };
        }
        popup._bStarClose = UiControls.TextButton(sheet, "Close", "Not now", new Vector2(0f, -230f), new Vector2(360f, 110f), UiControls.Ink);
        var improvement = UiControls.Stretched(holder.transform, "Improvement Window").transform;
        popup._improvementWindow = improvement.gameObject;
        var improvementSheet = Sheet(improvement, "How can we do better?", 600f);
        popup._bImprovementSubmit = UiControls.TextButton(improvementSheet, "Submit", "Submit", new Vector2(0f, -180f), new Vector2(360f, 110f), UiControls.Accent);
        return popup;
    }

    /// <summary>
    /// Creates a full-size object under the root with the screen component T and tells the
    /// component which screen type it is. The object's name comes from the type as well, for
    /// example "Settings Screen". The canvas group goes on before the component.
    /// </summary>
    private static T Screen<T>(Transform root, GameScreenType type) where T : GameScreen, new()
    {
        var rect = UiControls.Stretched(root, type + " Screen");
        rect.gameObject.AddComponent<CanvasGroup>();
        var screen = rect.gameObject.AddComponent<T>();
        screen.type = type;
        return screen;
    }
}
