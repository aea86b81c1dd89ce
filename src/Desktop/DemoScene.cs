/*
 * Builds a small scene in code and hands it to the SceneManager. Load registers Build and then
 * loads the scene by name; Build lays out the park, makes the walking figure and passes its
 * transform to the camera rig. BuildUi adds one screen canvas and two world canvases through small
 * factories (Panel, Label, FillRing, RingImage) that set parent, anchors and look in one place.
 * Nothing here runs per frame: DemoWalker moves the figure, DemoFillRing drives the rings, and the
 * button's listener updates the static tap count.
 */
using System.Numerics;
using Content.Parks;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Desktop;

/// <summary>
/// The scene shown until the game's start-up exists: park 1's grounds with a figure walking a loop on the plaza and
/// a camera rig following it, and a little UI.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";

    /// <summary>Registers the demo scene and loads it.</summary>
    public static void Load()
    {
        // The check lets Load run again without registering index 0 a second time.
        if (!SceneManager.IsRegistered(0)) SceneManager.Register(0, SceneName, Build);
        SceneManager.LoadScene(SceneName);
    }

    /// <summary>
    /// Runs as the callback given to SceneManager.Register. The walker must exist before the camera
    /// rig, which takes its transform as the target.
    /// </summary>
    public static void Build(Scene scene)
    {
        ParkBuilder.AddSun();
        ParkBuilder.Build(Park1Layout.Create());
        var walker = new GameObject("Walker");
        var figure = new MeshBuilder();
        // Both shapes share one mesh, the capsule under 0 and the sphere under 1. The two
        // materials below follow that order, so reorder them together or body and head swap
        // colours.
        figure.Append(MeshGenerator.Capsule(8, 6), new Vector3(0f, 0.6f, 0f), Quaternion.Identity, new Vector3(0.7f, 0.6f, 0.7f), 0);
        figure.Append(MeshGenerator.Sphere(8, 6), new Vector3(0f, 1.45f, 0f), Quaternion.Identity, Vector3.One * 0.5f, 1);
        walker.AddComponent<MeshFilter>().sharedMesh = figure.Build("Demo Figure", flatShaded: true);
        walker.AddComponent<MeshRenderer>().sharedMaterials = [new Material(ParkPalette.Blue), new Material(Color.FromHex("#F5C9A0"))];
        var loop = walker.AddComponent<DemoWalker>();
        // DemoWalker keeps its default speed of 2, so a lap of 2π × 5.6, about 35.2 units, takes
        // some 17.6 seconds. Around z 24 the path spans z 18.4 to 29.6.
        loop.radius = 5.6f;
        loop.center = new Vector3(0f, 0.07f, 24f);
        AddCameraRig(walker.transform);
        BuildUi(walker.transform);
    }

    /// <summary>Taps on the demo's button since the scene was built.</summary>
    public static int tapCount { get; private set; }

    /// <summary>
    /// The demo's UI: a tap counter with an inline coin at the top, a filling ring beside it, a button that
    /// counts taps at the bottom, a ring filling on the ground and a sign over the ride (world canvases).
    /// </summary>
    public static void BuildUi(Transform walker)
    {
        // The count is static and outlives the scene, so it goes back to 0 before ShowTaps first
        // reads it.
        tapCount = 0;
        var canvas = new GameObject("Demo UI").AddComponent<Canvas>();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = 0.5f;

        var counter = Panel(canvas.transform, "Tap Counter", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(560f, 130f), new Color(0.1f, 0.13f, 0.22f, 0.72f));
        var counterText = Label(counter.transform, "Count", "", 54f, TextAnchor.MiddleLeft, Color.white);
        // Label stretches its text over the whole panel; moving only the lower left corner in by
        // 36 keeps the text off the left edge.
        counterText.rectTransform.offsetMin = new Vector2(36f, 0f);
        ShowTaps(counterText);

        var ringHolder = Panel(canvas.transform, "Ring Panel", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(190f, 190f), new Color(0.1f, 0.13f, 0.22f, 0.72f));
        var ring = FillRing(ringHolder.transform, 150f, new Color(1f, 0.78f, 0.2f));
        // Set after FillRing returns because only this ring shows a percentage. DemoFillRing
        // leaves the text alone when its label is null, as on the ground ring.
        ring.label = Label(ringHolder.transform, "Percent", "0%", 40f, TextAnchor.MiddleCenter, Color.white);

        var shadow = Panel(canvas.transform, "Button Shadow", new Vector2(0.5f, 0f), new Vector2(0f, 372f), new Vector2(600f, 170f), new Color(0f, 0f, 0f, 0.25f));
        // Panel put the pivot on the bottom edge; with it in the middle, 372 is the height of the
        // centre. The button does the same at 384, so the shadow shows 12 units below it.
        shadow.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // The shadow overlaps the button and must not take its taps.
        shadow.raycastTarget = false;
        var button = Panel(canvas.transform, "Tap Button", new Vector2(0.5f, 0f), new Vector2(0f, 384f), new Vector2(600f, 170f), Color.FromHex("#FF7A3D"));
        button.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var tap = button.gameObject.AddComponent<Button>();
        tap.targetGraphic = button;
        Label(button.transform, "Caption", "Tap me!", 64f, TextAnchor.MiddleCenter, Color.white);
        // The listener holds on to this build's counterText. It raises the count first, since
        // ShowTaps reads tapCount and not an argument.
        tap.onClick.AddListener(() =>
        {
            tapCount++;
            ShowTaps(counterText);
        });

        GroundRing(new Vector3(4f, 0.1f, 16f));
        RideSign(new Vector3(0f, 5.6f, 22f));
    }

    /// <summary>
    /// Rebuilds the whole text from tapCount, with the circle sprite in line before the number: 0
    /// gives "0 taps", 1 gives "1 tap", 2 gives "2 taps".
    /// </summary>
    private static void ShowTaps(TextLabel label) =>
        label.text = $"<sprite=\"{BuiltinSprites.CircleName}\" index=0> {tapCount} {(tapCount == 1 ? "tap" : "taps")}";

    /// <summary>
    /// One anchor value serves as both anchors and pivot, so position is the offset between
    /// matching corners of panel and parent. The tap counter's (0, 1) with (40, -40) puts its top
    /// left corner 40 right of and 40 below the canvas's. As the anchors coincide, sizeDelta is the
    /// plain size.
    /// </summary>
    private static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.sprite = BuiltinSprites.roundedRect;
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    private static TextLabel Label(Transform parent, string name, string text, float size, TextAnchor alignment, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        // Anchors at opposite corners with a zero sizeDelta make the text as large as its parent,
        // whatever the parent's size.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var label = go.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color;
        return label;
    }

    /// <summary>
    /// Makes a faint full ring and a coloured one of the same size over it. The track is created
    /// first so that the fill comes after it among the parent's children. The component sits on the
    /// track but changes the fill, and is returned so that callers can set its label or pace.
    /// </summary>
    private static DemoFillRing FillRing(Transform parent, float size, Color color)
    {
        var track = RingImage(parent, "Ring Track", size, new Color(1f, 1f, 1f, 0.18f));
        var fill = RingImage(parent, "Ring Fill", size, color);
        // fillAmount, which DemoFillRing sets every frame, only shows on an image of the Filled
        // type.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        var ring = track.gameObject.AddComponent<DemoFillRing>();
        ring.fill = fill;
        return ring;
    }

    private static Image RingImage(Transform parent, string name, float size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(size, size);
        var image = go.AddComponent<Image>();
        image.sprite = BuiltinSprites.ring;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    // A world canvas lying on the ground: two world units across.
    private static void GroundRing(Vector3 position)
    {
        var canvas = new GameObject("Ground Ring").AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(200f, 200f);
        canvas.transform.SetPositionAndRotation(position, Rotation.Euler(90f, 0f, 0f));
        // Canvas units become hundredths of a world unit: 200 × 0.01 = 2.
        canvas.transform.localScale = Vector3.One * 0.01f;
        var ring = FillRing(canvas.transform, 200f, new Color(0.3f, 0.85f, 1f));
        ring.secondsPerFill = 4f;
    }

    // A world canvas tilted towards the follow camera.
    private static void RideSign(Vector3 position)
    {
        var canvas = new GameObject("Ride Sign").AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(360f, 110f);
        canvas.transform.SetPositionAndRotation(position, Rotation.Euler(40f, 0f, 0f));
        // At this scale the 360 × 110 board measures 3.6 × 1.1 world units.
        canvas.transform.localScale = Vector3.One * 0.01f;
        var board = Panel(canvas.transform, "Board", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 110f), new Color(0.16f, 0.2f, 0.35f, 0.9f));
        board.raycastTarget = false;
        Label(board.transform, "Title", "Carousel", 60f, TextAnchor.MiddleCenter, Color.FromHex("#FFE28A"));
    }

    /// <summary>
    /// Sets up two objects: the real camera with its CameraBrain, and a virtual camera that holds
    /// the target and the framing. Both use a field of view of 50.
    /// </summary>
    private static void AddCameraRig(Transform target)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, 14f, -4f), Rotation.Euler(50f, 0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = ParkPalette.Sky;
        cameraObject.AddComponent<CameraBrain>();

        var follow = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        follow.follow = target;
        follow.lookAt = target;
        // The offset puts the camera 18 above the target and 12 towards negative z; the aim offset
        // below looks 0.8 above the figure's origin, not at its feet.
        follow.followOffset = new Vector3(0f, 18f, -12f);
        follow.aimOffset = new Vector3(0f, 0.8f, 0f);
        follow.damping = 0.3f;
        follow.fieldOfView = 50f;
    }
}
