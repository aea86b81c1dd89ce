/*
 * Assembles the game's whole UI tree in code and returns its GameUI component. Build makes the
 * canvas first, then the gameplay screen, and then lets the other templates add their screens and
 * buttons to that tree, so the order of its calls matters. Later siblings are drawn over earlier
 * ones, which is why the panels' container is moved to the end once everything is in place. Small
 * layout helpers carry the rest: Child makes a bare rectangle, Centred and Stretched place it, and
 * Disc, Pill, Text and TextButton give it a look. Several are internal because other templates
 * build with them too.
 */
using System.Numerics;
using Content.Scenes;
using Data.World;
using Data.World.Levels;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI;
using Data.World.Resources;
using UI.Elements;
using UI.Orders;
using UI.Panels;
using UI.Screens;

namespace Content.UserInterface;

/// <summary>
/// The UI root template the game manager instantiates: a screen canvas laid out for a 1080 × 1920 portrait
/// screen with the gameplay screen (the player's money and ticket counters at the top, the player's round portrait
/// under them on the left when a preview is given, the current objective's card, the floating joystick, the HUD's
/// buttons and, over them all, its panels), the ride-focus screen (the money, the rewards flying in, the way back), the
/// error screen and the others' screens.
/// </summary>
public static class GameUITemplate
{
    /// <summary>
    /// Positions and sizes here are in units of this resolution, which the canvas scaler fits to
    /// the real screen.
    /// </summary>
    private static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    private static readonly Color JoystickBase = new(1f, 1f, 1f, 0.35f);
    private static readonly Color JoystickKnob = new(1f, 1f, 1f, 0.85f);
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Panel = Color.FromHex("#F4EEE2");
    private static readonly Color Ink = Color.FromHex("#2B2B33");
    private static readonly Color Accent = Color.FromHex("#3D7BD9");
    /// <summary>
    /// Partly see-through, so the park shows faintly behind the counters; the rim colour is fainter
    /// still.
    /// </summary>
    private static readonly Color CounterPanel = new(0.09f, 0.11f, 0.18f, 0.78f);
    private static readonly Color CounterRim = new(1f, 1f, 1f, 0.18f);
    /// <summary>
    /// The pill without its rim, which adds 4 on every side. The icon and count offsets in Counter
    /// are chosen for this width.
    /// </summary>
    private static readonly Vector2 CounterSize = new(340f, 112f);
    /// <summary>
    /// Measured from the top left corner of the screen, to the right and down, since Portrait
    /// anchors the ring there.
    /// </summary>
    private static readonly Vector2 PortraitPosition = new(36f, -184f);
    private const float PortraitSize = 200f;
    /// <summary>
    /// The width of the ring on one side; the ring's disc is therefore 200 + 2 × 12 = 224 across.
    /// </summary>
    private const float PortraitRing = 12f;

    /// <summary>The colour behind the player's figure in the portrait; its preview clears to it.</summary>
    public static readonly Color PortraitBackground = Color.FromHex("#BFE3F2");

    /// <summary>
    /// Builds a fresh tree on each call. Without a player portrait the gameplay screen has no
    /// portrait at all; the level map and shop preview are passed on as they are, null included, to
    /// the templates that use them.
    /// </summary>
    public static GameUI Build(CameraTextureObjectData? playerPortrait = null, LevelMapData? levelMap = null, CameraTextureObjectData? shopPreview = null)
    {
        var root = GameObject.CreateTemplate("GameUI");
        var canvas = root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        // Halfway between following the width (0) and the height (1), so that neither alone sets
        // the scale on screens of another shape.
        scaler.matchWidthOrHeight = 0.5f;
        var ui = root.AddComponent<GameUI>();
        ui.canvas = canvas;
        ui.canvasRectTransform = canvas.rectTransform;
        ui.showScreenOnStart = GameScreenType.Gameplay;
        // The container comes back through the out parameter because it can only be moved to the
        // end after the later templates have added their buttons.
        var gameplay = BuildGameplayScreen(root.transform, playerPortrait, out var panels);
        ui.objectivePanel = ObjectivePanelTemplate.Build(gameplay.transform);
        BuildRideFocusScreen(root.transform);
        BuildErrorScreen(root.transform);
        VehicleShopScreenTemplate.Build(root.transform);
        AreaUpgradeScreenTemplate.Build(root.transform);
        SettingsScreensTemplate.AddTo(ui);
        LevelTravelTemplate.AddTo(root.transform, levelMap);
        // This template searches the tree for the GameplayScreen and appends to its
        // coveringButtons, so it must run after the gameplay screen is built.
        CompassButtonTemplate.AddTo(root.transform);
        SkinShopScreenTemplate.AddTo(ui, shopPreview);
        // The HUD's buttons come after the panels were made; a panel opens over them.
        panels.SetAsLastSibling();
        return ui;
    }

    /// <summary>
    /// Makes the HUD from back to front: the joystick comes first and fills the screen, so the
    /// counters, portrait, buttons and panels made after it lie on top.
    /// </summary>
    private static GameplayScreen BuildGameplayScreen(Transform root, CameraTextureObjectData? playerPortrait, out Transform panels)
    {
        var screen = Screen<GameplayScreen>(root, GameScreenType.Gameplay);
        var joystickRect = Stretched(screen.transform, "Joystick");
        var joystick = joystickRect.gameObject.AddComponent<Joystick>();
        // The group sits on the joystick's full-screen rectangle, so its opacity applies to the
        // base and the knob together.
        joystick.canvasGroup = joystickRect.gameObject.AddComponent<CanvasGroup>();
        joystick.backgroundRect = Disc(joystickRect.transform, "Joystick Base", 260f, JoystickBase);
        joystick.knobRect = Disc(joystickRect.transform, "Joystick Knob", 120f, JoystickKnob);
        joystick.deactivationDelay = 0.5f;
        screen.joystick = joystick;
        // The two pills sit side by side: 340 wide and centred at −190 and 190, they cover −360 to
        // −20 and 20 to 360, which leaves 40 between them, or 32 between their rims.
        screen.playerMoneyPanel = Counter(screen.transform, ResourceType.Money, new Vector2(-190f, -96f));
        screen.playerTicketPanel = Counter(screen.transform, ResourceType.Ticket, new Vector2(190f, -96f));
        if (playerPortrait is not null) screen.playerPortrait = Portrait(screen.transform, playerPortrait);
        screen.exitVehicleButton = ExitVehicleButton(screen.transform);
        // One parent for the upgrade, reward and level panels, so that Build can lift them over
        // the HUD's buttons with a single call.
        panels = Stretched(screen.transform, "Panels").transform;
        screen.playerUpgradePanel = UpgradePanelTemplate.Build(panels);
        RewardPanelsTemplate.AddTo(screen, panels);
        LevelPanelsTemplate.AddTo(screen, panels);
        return screen;
    }

    // Low on the right, clear of the joystick's usual place; hidden until the player sits in a car.
    private static PlayerExitVehicleButton ExitVehicleButton(Transform screen)
    {
        var button = TextButton(screen, "Exit Vehicle Button", new Vector2(300f, 130f), new Vector2(340f, -700f), "Get out");
        var element = button.gameObject.AddComponent<PlayerExitVehicleButton>();
        element.initializeManually = true;
        element.rectTransform = button.GetComponent<RectTransform>();
        element.button = button;
        // Switched off only after its fields are set; the component is returned so that the screen
        // keeps a reference to the hidden button.
        button.gameObject.SetActive(false);
        return element;
    }

    // A white ring around a sky disc; the preview's picture lies over the disc with a clear background.
    private static CameraTextureImage Portrait(Transform parent, CameraTextureObjectData preview)
    {
        var ring = Disc(parent, "Player Portrait", PortraitSize + 2f * PortraitRing, Color.white);
        // Moves the ring from the centre to the top left corner. Its own sizeDelta is passed back
        // in so that it stays 224 across.
        UiParts.Place(ring, new Vector2(0f, 1f), PortraitPosition, ring.sizeDelta);
        Disc(ring.transform, "Portrait Background", PortraitSize, PortraitBackground);
        // Exactly as large as the background disc, so the picture covers the disc and leaves the
        // ring of 12 free.
        var picture = Centred(ring.transform, "Portrait Picture", new Vector2(PortraitSize, PortraitSize), Vector2.Zero);
        picture.gameObject.AddComponent<RawImage>().raycastTarget = false;
        var image = picture.gameObject.AddComponent<CameraTextureImage>();
        image.textureObjectData = preview;
        return image;
    }

    /// <summary>A rounded pill at the top of the screen: the resource's icon on the left, the count beside it.</summary>
    internal static PlayerResourceCounterPanel Counter(Transform screen, ResourceType type, Vector2 position)
    {
        var rect = Centred(screen, type + " Counter", CounterSize, position);
        // Centred leaves the pill in the middle of its parent; with both anchors at the top
        // middle, the position counts from the top edge. At y −96 and 112 high, a pill with a
        // centred pivot reaches from 40 to 152 below that edge.
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        // Made before the body, so it lies beneath it. The offsets push it 4 past the pill on each
        // side, and that overhang shows as the outline.
        var rim = Stretched(rect.transform, "Rim");
        rim.offsetMin = new Vector2(-4f, -4f);
        rim.offsetMax = new Vector2(4f, 4f);
        Pill(rim.gameObject, CounterRim);
        Pill(Stretched(rect.transform, "Body").gameObject, CounterPanel);
        // Within the pill's −170 to 170 the icon covers −160 to −64, and the count, centred at 46
        // and 210 wide, covers −59 to 151.
        var icon = Centred(rect.transform, "Icon", new Vector2(96f, 96f), new Vector2(-112f, 0f)).gameObject.AddComponent<Image>();
        // The sprite's name is made from the enum member, as in "ResourceIcons/Money", so renaming
        // a ResourceType member changes which icon is looked up. SpriteLibrary.current must be set
        // before the UI is built.
        icon.sprite = SpriteLibrary.current.Get("ResourceIcons/" + type);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var count = Text(rect.transform, "Count", new Vector2(46f, 0f), new Vector2(210f, 96f), 64f);
        count.color = Color.white;
        count.text = "0";
        var counter = rect.gameObject.AddComponent<PlayerResourceCounterPanel>();
        counter.resourceType = type;
        counter.resourceCountText = count;
        counter.resourceImageBlock = icon;
        return counter;
    }

    /// <summary>
    /// Gives an object a rounded, sliced background that lets touches through. A caller that wants
    /// a button must turn raycastTarget on again, as the ride-focus exit button does.
    /// </summary>
    private static void Pill(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.sprite = BuiltinSprites.roundedRect;
        image.type = ImageType.Sliced;
        image.color = color;
        image.raycastTarget = false;
    }

    // The player's money at the top, the rewards flying up to it from the middle, and the way back at the bottom.
    private static void BuildRideFocusScreen(Transform root)
    {
        var screen = Screen<RideFocusScreen>(root, GameScreenType.RideFocus);
        screen.playerMoneyCounterPanel = Counter(screen.transform, ResourceType.Money, new Vector2(0f, -96f));
        var holder = Centred(screen.transform, "Rewards", new Vector2(300f, 120f), new Vector2(0f, 200f));
        var rewards = holder.gameObject.AddComponent<ResourceFocusRewardPanelController>();
        rewards.resourcePanelHolder = holder.transform;
        // The template is a root of its own, not a child of the holder, so it never appears among
        // the rewards in flight.
        rewards.resourcePanelTemplate = RewardTemplate();
        rewards.resourceFocusPanelEndPosition = new Vector3(0f, 560f, 0f);
        var button = Centred(screen.transform, "Exit Button", new Vector2(360f, 120f), new Vector2(0f, 180f));
        // Anchored to the bottom middle, so the y of 180 counts up from the bottom edge.
        button.anchorMin = button.anchorMax = new Vector2(0.5f, 0f);
        Pill(button.gameObject, Accent);
        // Pill switched this off; without it the button would get no touches.
        button.GetComponent<Image>()!.raycastTarget = true;
        var label = Text(button.transform, "Label", Vector2.Zero, new Vector2(340f, 100f), 48f);
        label.text = "Back";
        label.color = Color.white;
        screen.exitRideFocusButton = button.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Builds the panel that stands for one reward: an icon and a count on the same dark pill as
    /// the counters. The root is made with CreateTemplate and not by Child, so it needs its
    /// RectTransform added here.
    /// </summary>
    private static ResourceFocusRewardPanel RewardTemplate()
    {
        var root = GameObject.CreateTemplate("Focus Reward");
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(240f, 100f);
        Pill(Stretched(root.transform, "Body").gameObject, CounterPanel);
        var panel = root.AddComponent<ResourceFocusRewardPanel>();
        // Asks the panel to start hidden, so it does not show before it is told to.
        panel.hideOnInitialize = true;
        panel.resourceImageBlock = Centred(root.transform, "Icon", new Vector2(76f, 76f), new Vector2(-60f, 0f)).gameObject.AddComponent<Image>();
        panel.resourceImageBlock.preserveAspect = true;
        panel.resourceImageBlock.raycastTarget = false;
        panel.resourceCountText = Text(root.transform, "Count", new Vector2(40f, 0f), new Vector2(140f, 90f), 56f);
        panel.resourceCountText.color = Color.white;
        return panel;
    }

    private static void BuildErrorScreen(Transform root)
    {
        var screen = Screen<ErrorScreen>(root, GameScreenType.Error);
        // Made first, so that it darkens the whole screen behind the panel and not the panel
        // itself.
        Stretched(screen.transform, "Backdrop").gameObject.AddComponent<Image>().color = Backdrop;
        var panel = Centred(screen.transform, "Panel", new Vector2(860f, 560f), Vector2.Zero);
        var panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = BuiltinSprites.roundedRect;
        panelImage.type = ImageType.Sliced;
        panelImage.color = Panel;
        // The three rows share the panel's −280 to 280 height without touching: the title covers
        // 125 to 235, the context −80 to 120 and the button −240 to −120.
        screen.titleText = Text(panel.transform, "Title", new Vector2(0f, 180f), new Vector2(780f, 110f), 64f);
        screen.contextText = Text(panel.transform, "Context", new Vector2(0f, 20f), new Vector2(780f, 200f), 40f);
        // The only listener wired in this class: pressing OK calls Exit on this very screen.
        TextButton(panel.transform, "Exit Button", new Vector2(360f, 120f), new Vector2(0f, -180f), "OK").onClick.AddListener(screen.Exit);
    }

    /// <summary>A rounded accent button with a white label.</summary>
    internal static Button TextButton(Transform parent, string name, Vector2 size, Vector2 position, string text)
    {
        // Size comes before position here and in Centred, but Text takes position first. Both are
        // Vector2, so swapped arguments compile and merely misplace the element.
        var button = Centred(parent, name, size, position);
        var buttonImage = button.gameObject.AddComponent<Image>();
        buttonImage.sprite = BuiltinSprites.roundedRect;
        buttonImage.type = ImageType.Sliced;
        buttonImage.color = Accent;
        var label = Text(button.transform, "Label", Vector2.Zero, size - new Vector2(20f, 20f), 48f);
        label.text = text;
        label.color = Color.white;
        var control = button.gameObject.AddComponent<Button>();
        control.targetGraphic = buttonImage;
        return control;
    }

    /// <summary>
    /// Makes an empty full-size screen for the caller to fill. The type names the object and is
    /// also the key that screens are looked up by in GameUI, so each screen needs its own.
    /// </summary>
    internal static T Screen<T>(Transform root, GameScreenType type) where T : GameScreen, new()
    {
        var rect = Stretched(root, type + " Screen");
        rect.gameObject.AddComponent<CanvasGroup>();
        var screen = rect.gameObject.AddComponent<T>();
        screen.type = type;
        return screen;
    }

    /// <summary>
    /// Always centred in its parent; a caller that wants it elsewhere moves the returned rectangle,
    /// as Portrait does. Touches pass through it.
    /// </summary>
    private static RectTransform Disc(Transform parent, string name, float size, Color color)
    {
        var rect = Centred(parent, name, new Vector2(size, size), Vector2.Zero);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = BuiltinSprites.circle;
        image.color = color;
        image.raycastTarget = false;
        return rect;
    }

    /// <summary>
    /// The label is centred and dark; callers on a dark or coloured background set it to white
    /// afterwards.
    /// </summary>
    internal static TextLabel Text(Transform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Centred(parent, name, size, position).gameObject.AddComponent<TextLabel>();
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Ink;
        return label;
    }

    internal static RectTransform Stretched(Transform parent, string name)
    {
        var rect = Child(parent, name);
        // With the anchors on opposite corners, a zero sizeDelta means exactly the parent's size,
        // and the rectangle follows when the parent is resized.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Sets size and position but leaves the anchors as the new RectTransform has them; callers
    /// that want to hang from an edge change the anchors afterwards.
    /// </summary>
    internal static RectTransform Centred(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var rect = Child(parent, name);
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    private static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        // Passing false keeps the child's local values instead of its world position, so it starts
        // out relative to its parent.
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }
}
