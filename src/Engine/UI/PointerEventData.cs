using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// What the event system knows about one finger: where it is (pixels from the bottom-left), how far it moved this
/// frame, where it went down, and which objects it is over, pressing and dragging.
/// </summary>
public sealed class PointerEventData
{
    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object the finger is over (the one that received enter).</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press and will get up and click.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The graphic's object the finger went down on.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object that takes the drag.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>False once the press turned into a drag of another object: lifting will not click.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>True while the finger is over any UI element, interactable or not.</summary>
    internal bool OverUi;

    public bool IsPointerMoving() => delta != Vector2.Zero;

    /// <summary>The finger's position in <paramref name="rect"/>'s local space (origin at the pivot), through its canvas.</summary>
    public bool TryGetLocalPoint(RectTransform rect, out Vector2 local)
    {
        local = default;
        var canvas = rect.gameObject.GetComponentInParent<Canvas>(includeInactive: true)?.rootCanvas;
        return canvas is not null
            && UiRaycast.TryScreenRay(canvas, position, out var origin, out var direction)
            && UiRaycast.TryHitPlane(rect.transform, origin, direction, out local, out _, out _);
    }

    internal void Reset(int id)
    {
        pointerId = id;
        position = delta = pressPosition = Vector2.Zero;
        pointerEnter = pointerPress = rawPointerPress = pointerDrag = null;
        pointerCurrentRaycast = pointerPressRaycast = default;
        dragging = eligibleForClick = OverUi = false;
    }
}
