using Engine.Core;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the window (its units are pixels divided by the scale factor
/// of a <see cref="CanvasScaler"/> beside it); a world canvas is a panel in the 3D world, placed by its Transform.
/// Screen canvases draw over the world ones, lower <see cref="sortingOrder"/> first; within a canvas, the
/// hierarchy gives the order, later siblings on top. A canvas below another canvas is part of its parent's tree:
/// switching it off hides its subtree.
/// Screen canvases place their own Transform each frame; keep them at the top of the hierarchy.
/// </summary>
public sealed class Canvas : Behaviour
{
    [NonSerialized] private RectTransform? _rectTransform;

    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    public int sortingOrder;

    /// <summary>The camera a world canvas takes taps through; the main camera when left empty.</summary>
    public Camera? worldCamera;

    /// <summary>
    /// A world canvas turned square to its camera by each canvas pass, so a panel over a turning owner stays
    /// readable. Only drawing and taps need it, so a run that draws nothing turns it only when a pass runs.
    /// </summary>
    public bool facesCamera;

    /// <summary>Canvas units per pixel on a screen canvas, as the last canvas pass found it; 1 for world canvases.</summary>
    public float scaleFactor { get; internal set; } = 1f;

    public RectTransform rectTransform => _rectTransform ??= UiObjects.RectTransformOf(gameObject);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => ParentCanvas() is null;

    /// <summary>The top canvas of this canvas's tree.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var parent = ParentCanvas(); parent is not null; parent = parent.ParentCanvas()) root = parent;
            return root;
        }
    }

    protected internal override void OnEnable() => EngineRuntime.Current.GetService<CanvasService>().Register(this);

    protected internal override void OnDisable() => EngineRuntime.Current.GetService<CanvasService>().Unregister(this);

    private Canvas? ParentCanvas() => transform.parent?.gameObject.GetComponentInParent<Canvas>(includeInactive: true);
}
