/*
 * Builds the ad screen from game objects and turns its possible endings into one call of the
 * answer callback. Open creates the canvas and its children, then sets the time and the callbacks;
 * from there Update counts down frame by frame. The end of the countdown, the close button and the
 * destruction of the object all go through Answer, where a null _answer means the ad has already
 * been answered.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Platform;

/// <summary>
/// The simulated ad on screen: a full-screen canvas above every other, a countdown in real seconds (the game's
/// time stands still meanwhile) and a close button. The answer comes once: granted when the countdown ends,
/// refused when closed early or when the overlay goes away some other way. A tap on the ad counts as a click.
/// </summary>
public sealed class SimulatedAdOverlay : Behaviour, IUpdate
{
    public const int SortingOrder = 10000;
    private static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    private static readonly Color Backdrop = new(0.05f, 0.05f, 0.08f, 0.96f);
    private static readonly Color CloseColor = new(0.85f, 0.25f, 0.25f, 1f);

    /// <summary>
    /// Set while the ad still owes its answer; Answer clears it.
    /// </summary>
    [NonSerialized] private Action<bool>? _answer;
    [NonSerialized] private Action? _clicked;

    /// <summary>Real seconds left before the reward.</summary>
    public float Remaining { get; private set; }

    public TextLabel? CountdownText { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>Shows the ad; a tap on it calls <paramref name="clicked"/>.</summary>
    public static SimulatedAdOverlay Open(float seconds, Action<bool> answer, Action clicked)
    {
        var root = new GameObject("Simulated Ad");
        DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        scaler.matchWidthOrHeight = 0.5f;
        var overlay = root.AddComponent<SimulatedAdOverlay>();
        overlay.Build(root.transform);
        // A negative time becomes 0, and even then the reward waits for the first Update.
        // SimulatedAdMediation relies on this: an answer inside Open would clear its Overlay
        // before the returned one is assigned, leaving it set for good.
        overlay.Remaining = MathF.Max(0f, seconds);
        overlay._answer = answer;
        overlay._clicked = clicked;
        // Comes after Build and the assignment of Remaining, since it needs both the label and the
        // time.
        overlay.ShowRemaining();
        return overlay;
    }

    public void Update()
    {
        // Clamped so a long frame cannot go below zero: 0.01 s left and a 0.016 s frame give 0.
        Remaining = MathF.Max(0f, Remaining - Time.unscaledDeltaTime);
        ShowRemaining();
        if (Remaining <= 0f) Answer(true);
    }

    /// <summary>The close button: the ad ends without its reward.</summary>
    public void CloseEarly() => Answer(false);

    /// <summary>
    /// Without this, an overlay destroyed from elsewhere would leave the mediation's Overlay set,
    /// and later shows would fail.
    /// </summary>
    protected internal override void OnDestroy() => Answer(false);

    private void Answer(bool granted)
    {
        if (_answer is not { } answer) return;
        // Cleared before the destroy and the callback, because destroying leads to OnDestroy and
        // so back here with false; the null field stops a granted ad from also being refused.
        _answer = null;
        if (!IsDestroyed) Destroy(gameObject);
        answer(granted);
    }

    private void ShowRemaining()
    {
        // Rounded up, so 4.2 reads 5 and 0.3 reads 1; 0 appears only when the time is up.
        if (CountdownText is not null) CountdownText.text = "Reward in " + MathF.Ceiling(Remaining).ToString(CultureInfo.InvariantCulture) + " s";
    }

    private void Build(Transform root)
    {
        var backdrop = Child(root, "Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        backdrop.color = Backdrop;
        // The lambda reads _clicked at the tap, as Open assigns the field only after Build has
        // returned.
        backdrop.gameObject.AddComponent<Button>().onClick.AddListener(() => _clicked?.Invoke());
        Label(Child(root, "Title", new Vector2(0.5f, 0.55f), new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900f, 200f)), "Advertisement", 96f);
        CountdownText = Label(Child(root, "Countdown", new Vector2(0.5f, 0.45f), new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(900f, 140f)), "", 64f);
        // Centred 110 units in from the (1, 1) corner and 140 wide, the button spans 40 to 180
        // units from both edges.
        var close = Child(root, "Close", Vector2.One, Vector2.One, new Vector2(-110f, -110f), new Vector2(140f, 140f));
        var closeImage = close.gameObject.AddComponent<Image>();
        closeImage.sprite = BuiltinSprites.circle;
        closeImage.color = CloseColor;
        Label(Child(close.transform, "X", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "X", 72f);
        CloseButton = close.gameObject.AddComponent<Button>();
        CloseButton.onClick.AddListener(CloseEarly);
    }

    private static TextLabel Label(RectTransform rect, string text, float size)
    {
        var label = rect.gameObject.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        return label;
    }

    /// <summary>
    /// Equal anchors make size the actual size; anchors from zero to one make it an addition to the
    /// parent's size, so zero fills the parent. The centred pivot makes position refer to the
    /// middle of the rectangle.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }
}
