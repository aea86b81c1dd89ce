using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Desktop;

/// <summary>
/// The engine demo shown until the game's start-up exists: a lit park corner with low-poly props, a figure
/// walking a loop and a camera rig following it.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";

    private static readonly Color Grass = Color.FromHex("#7FC46A");
    private static readonly Color PathStone = Color.FromHex("#E8D8B0");
    private static readonly Color Bark = Color.FromHex("#8A5A3C");
    private static readonly Color Leaves = Color.FromHex("#3E9E5A");
    private static readonly Color Roof = Color.FromHex("#E0524A");
    private static readonly Color Wall = Color.FromHex("#F4EEE2");
    private static readonly Color Ride = Color.FromHex("#F2B233");
    private static readonly Color Coat = Color.FromHex("#3D7BD9");
    private static readonly Color Skin = Color.FromHex("#F5C9A0");

    /// <summary>Registers the demo scene and loads it.</summary>
    public static void Load()
    {
        if (!SceneManager.IsRegistered(0)) SceneManager.Register(0, SceneName, Build);
        SceneManager.LoadScene(SceneName);
    }

    public static void Build(Scene scene)
    {
        RegisterModels();
        RenderSettings.ambientLight = new Color(0.5f, 0.53f, 0.6f);
        AddLight();
        Prop("Ground", "Plane", new Vector3(0f, 0f, 0f), new Vector3(8f, 1f, 8f), Grass);
        AddPath();
        AddTrees();
        Prop("Booth", "DemoBooth", new Vector3(-5f, 0f, 6f), Vector3.One * 1.6f, Wall, Roof);
        Prop("Booth", "DemoBooth", new Vector3(6.5f, 0f, 1.5f), Vector3.One * 1.4f, Wall, Coat);
        AddLamps();
        AddRide();
        var walker = Prop("Walker", "DemoFigure", new Vector3(4.5f, 0f, 0f), Vector3.One, Coat, Skin);
        walker.AddComponent<DemoWalker>().radius = 4.5f;
        AddGuideLine();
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
        tapCount = 0;
        var canvas = new GameObject("Demo UI").AddComponent<Canvas>();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = 0.5f;

        var counter = Panel(canvas.transform, "Tap Counter", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(560f, 130f), new Color(0.1f, 0.13f, 0.22f, 0.72f));
        var counterText = Label(counter.transform, "Count", "", 54f, TextAnchor.MiddleLeft, Color.white);
        counterText.rectTransform.offsetMin = new Vector2(36f, 0f);
        ShowTaps(counterText);

        var ringHolder = Panel(canvas.transform, "Ring Panel", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(190f, 190f), new Color(0.1f, 0.13f, 0.22f, 0.72f));
        var ring = FillRing(ringHolder.transform, 150f, new Color(1f, 0.78f, 0.2f));
        ring.label = Label(ringHolder.transform, "Percent", "0%", 40f, TextAnchor.MiddleCenter, Color.white);

        var shadow = Panel(canvas.transform, "Button Shadow", new Vector2(0.5f, 0f), new Vector2(0f, 372f), new Vector2(600f, 170f), new Color(0f, 0f, 0f, 0.25f));
        shadow.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        shadow.raycastTarget = false;
        var button = Panel(canvas.transform, "Tap Button", new Vector2(0.5f, 0f), new Vector2(0f, 384f), new Vector2(600f, 170f), Color.FromHex("#FF7A3D"));
        button.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var tap = button.gameObject.AddComponent<Button>();
        tap.targetGraphic = button;
        Label(button.transform, "Caption", "Tap me!", 64f, TextAnchor.MiddleCenter, Color.white);
        tap.onClick.AddListener(() =>
        {
            tapCount++;
            ShowTaps(counterText);
        });

        GroundRing(new Vector3(6.2f, 0.06f, -1.6f));
        RideSign(new Vector3(0f, 4.3f, -0.5f));
    }

    private static void ShowTaps(TextLabel label) =>
        label.text = $"<sprite=\"{BuiltinSprites.CircleName}\" index=0> {tapCount} {(tapCount == 1 ? "tap" : "taps")}";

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

    private static DemoFillRing FillRing(Transform parent, float size, Color color)
    {
        var track = RingImage(parent, "Ring Track", size, new Color(1f, 1f, 1f, 0.18f));
        var fill = RingImage(parent, "Ring Fill", size, color);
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
        canvas.transform.localScale = Vector3.One * 0.01f;
        var board = Panel(canvas.transform, "Board", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 110f), new Color(0.16f, 0.2f, 0.35f, 0.9f));
        board.raycastTarget = false;
        Label(board.transform, "Title", "Carousel", 60f, TextAnchor.MiddleCenter, Color.FromHex("#FFE28A"));
    }

    private static void RegisterModels()
    {
        if (MeshLibrary.Contains("DemoTree")) return;
        var tree = new MeshBuilder();
        tree.Append(MeshGenerator.Cylinder(7), new Vector3(0f, 0.5f, 0f), Quaternion.Identity, new Vector3(0.35f, 0.5f, 0.35f), 0);
        tree.Append(MeshGenerator.Cone(7), new Vector3(0f, 1.6f, 0f), Quaternion.Identity, new Vector3(1.6f, 1.6f, 1.6f), 1);
        tree.Append(MeshGenerator.Cone(7), new Vector3(0f, 2.4f, 0f), Quaternion.Identity, new Vector3(1.2f, 1.3f, 1.2f), 1);
        MeshLibrary.Register(tree.Build("DemoTree", flatShaded: true));

        var booth = new MeshBuilder();
        booth.Append(MeshGenerator.Cube(), new Vector3(0f, 0.5f, 0f), Quaternion.Identity, Vector3.One, 0);
        booth.Append(MeshGenerator.Cone(4), new Vector3(0f, 1.35f, 0f), Rotation.Euler(0f, 45f, 0f), new Vector3(1.6f, 0.7f, 1.6f), 1);
        MeshLibrary.Register(booth.Build("DemoBooth", flatShaded: true));

        var figure = new MeshBuilder();
        figure.Append(MeshGenerator.Capsule(8, 6), new Vector3(0f, 0.6f, 0f), Quaternion.Identity, new Vector3(0.7f, 0.6f, 0.7f), 0);
        figure.Append(MeshGenerator.Sphere(8, 6), new Vector3(0f, 1.45f, 0f), Quaternion.Identity, Vector3.One * 0.5f, 1);
        figure.Append(MeshGenerator.Cube(), new Vector3(0f, 1.45f, 0.25f), Quaternion.Identity, new Vector3(0.12f, 0.12f, 0.12f), 0);
        MeshLibrary.Register(figure.Build("DemoFigure", flatShaded: true));

        var lamp = new MeshBuilder();
        lamp.Append(MeshGenerator.Cylinder(6), new Vector3(0f, 0.9f, 0f), Quaternion.Identity, new Vector3(0.12f, 0.9f, 0.12f), 0);
        lamp.Append(MeshGenerator.Sphere(8, 5), new Vector3(0f, 1.9f, 0f), Quaternion.Identity, Vector3.One * 0.4f, 1);
        MeshLibrary.Register(lamp.Build("DemoLamp", flatShaded: true));

        Register("DemoRing", MeshGenerator.Torus(0.5f, 0.12f, 16, 6, flatShaded: true));
        Register("DemoRoof", MeshGenerator.Cone(10, flatShaded: true));
        Register("DemoBush", MeshGenerator.Sphere(10, 6, flatShaded: true));
        Register("DemoDrum", MeshGenerator.Cylinder(12, flatShaded: true));
    }

    private static void Register(string name, Mesh mesh)
    {
        mesh.name = name;
        MeshLibrary.Register(mesh);
    }

    private static void AddLight()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.75f;
    }

    private static void AddPath()
    {
        const int tiles = 22;
        for (var i = 0; i < tiles; i++)
        {
            var angle = 2f * MathF.PI * i / tiles;
            var position = new Vector3(MathF.Cos(angle) * 4.5f, 0.02f, MathF.Sin(angle) * 4.5f);
            var tile = Prop("Path", "Cube", position, new Vector3(1.1f, 0.04f, 1.5f), PathStone);
            tile.transform.rotation = Rotation.LookRotation(new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)));
        }
    }

    private static void AddTrees()
    {
        Vector3[] spots = [new(-8f, 0f, -2f), new(-7f, 0f, 3f), new(7.5f, 0f, 5f), new(8f, 0f, -4f), new(2f, 0f, 9f), new(-2.5f, 0f, -8f), new(5f, 0f, -8.5f)];
        for (var i = 0; i < spots.Length; i++)
        {
            var scale = 0.9f + 0.15f * (i % 3);
            Prop("Tree", "DemoTree", spots[i], Vector3.One * scale, Bark, Leaves);
            Prop("Bush", "DemoBush", spots[i] + new Vector3(1.1f, 0.25f, -0.6f), new Vector3(0.9f, 0.6f, 0.9f), Leaves);
        }
    }

    private static void AddRide()
    {
        Prop("Ride Base", "DemoDrum", new Vector3(0f, 0.15f, 0f), new Vector3(3.2f, 0.15f, 3.2f), Wall);
        Prop("Ride Pole", "DemoDrum", new Vector3(0f, 1.3f, 0f), new Vector3(0.3f, 1.3f, 0.3f), Roof);
        Prop("Ride Roof", "DemoRoof", new Vector3(0f, 2.9f, 0f), new Vector3(3.4f, 1f, 3.4f), Roof);
        var ring = Prop("Ride Ring", "DemoRing", new Vector3(0f, 1f, 0f), Vector3.One * 2.6f, Ride);
        ring.AddComponent<DemoSpinner>();
        var sparkles = new GameObject("Sparkles");
        sparkles.transform.position = new Vector3(0f, 3.5f, 0f);
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        emitter.rate = 30f;
        emitter.speed = 2.5f;
        emitter.spread = 40f;
        emitter.gravity = 3f;
        emitter.lifetime = 1.4f;
        emitter.size = 0.35f;
        emitter.endSize = 0.1f;
        emitter.startColor = new Color(1f, 0.85f, 0.2f);
        emitter.endColor = new Color(1f, 0.45f, 0.1f, 0f);
    }

    private static void AddLamps()
    {
        for (var i = 0; i < 6; i++)
        {
            var angle = 2f * MathF.PI * (i + 0.5f) / 6;
            var spot = new Vector3(MathF.Cos(angle) * 6.3f, 0f, MathF.Sin(angle) * 6.3f);
            Prop("Lamp", "DemoLamp", spot, Vector3.One, Bark, Ride);
        }
    }

    private static void AddGuideLine()
    {
        var guide = new GameObject("Guide Line");
        var line = guide.AddComponent<LineRenderer>();
        Vector3[] points = [new(-5f, 0.15f, 4.5f), new(-4f, 0.15f, 3f), new(-2.5f, 0.15f, 2.2f), new(-1.6f, 0.15f, 1.6f)];
        line.positionCount = points.Length;
        line.SetPositions(points);
        line.startWidth = 0.18f;
        line.endWidth = 0.08f;
        line.startColor = new Color(1f, 0.85f, 0.2f);
        line.endColor = new Color(1f, 0.5f, 0.1f);
    }

    private static void AddCameraRig(Transform target)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, 9f, -9f), Rotation.Euler(40f, 0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Color.FromHex("#9FD3F0");
        cameraObject.AddComponent<CameraBrain>();

        var follow = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        follow.follow = target;
        follow.lookAt = target;
        follow.followOffset = new Vector3(0f, 12f, -11f);
        follow.aimOffset = new Vector3(0f, 0.8f, 0f);
        follow.damping = 0.3f;
        follow.fieldOfView = 50f;
    }

    private static GameObject Prop(string name, string mesh, Vector3 position, Vector3 scale, params Color[] colors)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().SetMesh(mesh);
        var materials = new Material?[colors.Length];
        for (var i = 0; i < colors.Length; i++) materials[i] = new Material(colors[i], name);
        go.AddComponent<MeshRenderer>().sharedMaterials = materials;
        return go;
    }
}
