using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Keeps the enabled canvases and runs the canvas pass: screen canvases are fitted to the window, every
/// rectangle is resolved against its parent top-down (layout groups and lists place their children first), and
/// each root canvas's graphics are listed in drawing order with the alpha, interactivity and clipping the groups
/// and masks above them give. The event system runs the pass before it hit-tests, and the pass runs again at
/// render time so what is drawn matches this frame's changes.
/// </summary>
public sealed class CanvasService : EngineService
{
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<Canvas, CanvasDrawList> _lists = new();
    private readonly List<CanvasDrawList> _screen = new();
    private readonly List<CanvasDrawList> _world = new();
    private readonly List<Selectable> _selectables = new(4);
    private readonly Vector3[] _corners = new Vector3[4];
    private int _renderPassFrame = -1;

    /// <summary>Runs before any renderer at each stage, so the render pass is done before drawing.</summary>
    public override int Order => -1000;

    public static CanvasService current => EngineRuntime.Current.GetService<CanvasService>();

    /// <summary>Screen canvases from the last pass, lowest sorting order first (drawn first, under the others).</summary>
    public IReadOnlyList<CanvasDrawList> screenCanvases => _screen;

    /// <summary>World canvases from the last pass.</summary>
    public IReadOnlyList<CanvasDrawList> worldCanvases => _world;

    /// <summary>Runs the canvas pass now, so rectangles and lists reflect every change made so far.</summary>
    public static void ForceUpdateCanvases() => current.RunPass();

    /// <summary>Runs the render-time pass once per frame; backends call it before drawing, in case they draw before <see cref="OnRender"/>.</summary>
    public void EnsureRenderPass()
    {
        if (_renderPassFrame == Runtime.Time.frameCount) return;
        _renderPassFrame = Runtime.Time.frameCount;
        RunPass();
    }

    public void RunPass()
    {
        _screen.Clear();
        _world.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // A canvas destroyed this frame stays listed until its teardown at the end of the frame.
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas || canvas.gameObject.IsDestroyed) continue;
            if (!_lists.TryGetValue(canvas, out var list)) _lists[canvas] = list = new CanvasDrawList(canvas);
            list.Entries.Clear();
            var screen = canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay;
            if (screen) FitToScreen(canvas);
            else PlaceInWorld(canvas);
            Visit(canvas.rectTransform, null, PassState.Open, list, screen, isRoot: true);
            if (screen) InsertBySortingOrder(list);
            else _world.Add(list);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _lists.Remove(canvas);
    }

    /// <summary>A UI needs its taps: the event system comes with the first canvas.</summary>
    protected internal override void OnCreated() => Runtime.GetService<EventSystem>();

    protected internal override void OnRender()
    {
        if (!Runtime.DrawsNothing) EnsureRenderPass();
    }

    protected internal override void OnShutdown()
    {
        _canvases.Clear();
        _lists.Clear();
        _screen.Clear();
        _world.Clear();
    }

    private static void FitToScreen(Canvas canvas)
    {
        var screen = new Vector2(Screen.width, Screen.height);
        var scaler = canvas.GetComponent<CanvasScaler>();
        var scale = scaler is { isActiveAndEnabled: true } ? scaler.ComputeScaleFactor(screen) : 1f;
        canvas.scaleFactor = scale;
        var rect = canvas.rectTransform;
        if (rect.sizeDelta != screen / scale) rect.sizeDelta = screen / scale;
        var transform = canvas.transform;
        var position = new Vector3(rect.pivot * screen, 0f);
        if (transform.position != position) transform.position = position;
        if (transform.rotation != Quaternion.Identity) transform.rotation = Quaternion.Identity;
        var scale3 = new Vector3(scale, scale, 1f);
        if (transform.localScale != scale3) transform.localScale = scale3;
    }

    private static void PlaceInWorld(Canvas canvas)
    {
        canvas.scaleFactor = 1f;
        if (canvas.facesCamera && (canvas.worldCamera ?? Camera.main) is { } camera) canvas.transform.rotation = camera.transform.rotation;
    }

    private void Visit(RectTransform node, Vector2? parentSize, PassState state, CanvasDrawList list, bool screen, bool isRoot)
    {
        var ownRect = node.Resolve(parentSize);
        Graphic? graphic = null;
        IUiLayoutController? controller = null;
        var masked = false;
        _selectables.Clear();
        var components = node.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isRoot && !nested.enabled:
                    return;
                case Graphic found when graphic is null:
                    graphic = found;
                    break;
                case CanvasGroup group when group.isActiveAndEnabled:
                    state = state.With(group);
                    break;
                case RectMask mask when mask.isActiveAndEnabled:
                    masked = true;
                    break;
                case Selectable selectable:
                    _selectables.Add(selectable);
                    break;
                case IUiLayoutController layout when ((Behaviour)layout).isActiveAndEnabled:
                    controller = layout;
                    break;
            }
        }
        for (var i = 0; i < _selectables.Count; i++) _selectables[i].ApplyTint(state.Interactable);
        controller?.ArrangeChildren(ownRect);
        if (graphic is { isActiveAndEnabled: true })
            list.Entries.Add(new UiDrawEntry(graphic, state.Alpha, state.Interactable, state.BlocksRaycasts, state.Clipped, state.Clip));
        if (masked && screen) state = state.ClippedTo(ScreenBounds(node));
        var transform = node.transform;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.activeInHierarchy || child.IsDestroyed) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is not null) Visit(childRect, ownRect.size, state, list, screen, isRoot: false);
        }
    }

    private Rect ScreenBounds(RectTransform node)
    {
        node.GetLocalCorners(_corners);
        var matrix = node.transform.localToWorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in _corners)
        {
            var world = Vector3.Transform(corner, matrix);
            min = Vector2.Min(min, new Vector2(world.X, world.Y));
            max = Vector2.Max(max, new Vector2(world.X, world.Y));
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    private void InsertBySortingOrder(CanvasDrawList list)
    {
        var index = _screen.Count;
        while (index > 0 && _screen[index - 1].canvas.sortingOrder > list.canvas.sortingOrder) index--;
        _screen.Insert(index, list);
    }

    private readonly record struct PassState(float Alpha, bool Interactable, bool BlocksRaycasts, bool Clipped, Rect Clip)
    {
        public static PassState Open => new(1f, true, true, false, default);

        public PassState With(CanvasGroup group) => group.ignoreParentGroups
            ? this with { Alpha = group.alpha, Interactable = group.interactable, BlocksRaycasts = group.blocksRaycasts }
            : this with { Alpha = Alpha * group.alpha, Interactable = Interactable && group.interactable, BlocksRaycasts = BlocksRaycasts && group.blocksRaycasts };

        public PassState ClippedTo(Rect bounds) => this with { Clipped = true, Clip = Clipped ? Clip.Intersect(bounds) : bounds };
    }
}
