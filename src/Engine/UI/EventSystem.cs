using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Delivers the touches of each frame to the UI, right after the input stage. The topmost graphic under a finger
/// (screen canvases by sorting order, then world canvases nearest first; within a canvas the last drawn) is the
/// target; the handlers are the first object at or above it with a component for the event. A press goes to the
/// down handler; moving past <see cref="dragThreshold"/> starts a drag on the drag handler (and, when that is
/// another object, releases the press without a click); lifting sends up to the pressed object and a click when
/// it is still over it; enter and exit follow the finger over objects and their parents.
/// Elements in a group that is not interactable still stop the finger (it is over the UI) but receive nothing.
/// </summary>
public sealed class EventSystem : EngineService
{
    private readonly List<PointerEventData> _pointers = new(4);
    private readonly Stack<PointerEventData> _spare = new();
    private readonly List<GameObject> _leaving = new(8);

    /// <summary>After the input service, before the frame's updates.</summary>
    public override int Order => -150;

    public static EventSystem current => EngineRuntime.Current.GetService<EventSystem>();

    /// <summary>Pixels a finger must move from where it went down before a drag starts.</summary>
    public float dragThreshold = 10f;

    /// <summary>Whether the finger is over a UI element (interactable or not), as of this frame's input stage.</summary>
    public bool IsPointerOverUI(int fingerId) => Find(fingerId)?.OverUi ?? false;

    /// <summary>Whether any finger is over a UI element.</summary>
    public bool IsPointerOverUI()
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.OverUi) return true;
        }
        return false;
    }

    /// <summary>The topmost raycast target under a screen point (pixels from the bottom-left), from the last canvas pass.</summary>
    public bool Raycast(Vector2 screenPosition, out RaycastResult result)
    {
        var canvases = Runtime.GetService<CanvasService>();
        var screens = canvases.screenCanvases;
        for (var i = screens.Count - 1; i >= 0; i--)
        {
            if (TryHitCanvas(screens[i], screenPosition, float.MaxValue, out result)) return true;
        }
        var found = false;
        result = default;
        var worlds = canvases.worldCanvases;
        for (var i = 0; i < worlds.Count; i++)
        {
            if (!TryHitCanvas(worlds[i], screenPosition, found ? result.distance : float.MaxValue, out var nearer)) continue;
            result = nearer;
            found = true;
        }
        return found;
    }

    protected internal override void OnInput()
    {
        var input = Runtime.GetService<InputService>();
        if (input.touchCount == 0 && _pointers.Count == 0) return;
        Runtime.GetService<CanvasService>().RunPass();
        for (var i = 0; i < input.touchCount; i++) Process(input.GetTouch(i));
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            if (!input.TryGetTouch(_pointers[i].pointerId, out _)) Finish(_pointers[i], null, click: false);
        }
    }

    protected internal override void OnShutdown()
    {
        _pointers.Clear();
        _spare.Clear();
    }

    private void Process(Touch touch)
    {
        var pointer = Find(touch.fingerId) ?? Begin(touch.fingerId);
        pointer.position = touch.position;
        pointer.delta = touch.deltaPosition;
        var hit = Raycast(touch.position, out var result);
        pointer.pointerCurrentRaycast = hit ? result : default;
        pointer.OverUi = hit;
        var target = hit && result.interactable ? result.gameObject : null;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Press(pointer, target);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Hover(pointer, target);
                Drag(pointer);
                break;
            default:
                Finish(pointer, target, click: touch.phase == TouchPhase.Ended);
                break;
        }
    }

    private PointerEventData Begin(int fingerId)
    {
        var pointer = _spare.Count > 0 ? _spare.Pop() : new PointerEventData();
        pointer.Reset(fingerId);
        _pointers.Add(pointer);
        return pointer;
    }

    private void Press(PointerEventData pointer, GameObject? target)
    {
        pointer.pressPosition = pointer.position;
        pointer.pointerPressRaycast = pointer.pointerCurrentRaycast;
        pointer.eligibleForClick = true;
        pointer.dragging = false;
        Hover(pointer, target);
        pointer.rawPointerPress = target;
        if (target is null) return;
        var down = UiEvents.FindHandler<IPointerDownHandler>(target);
        if (down is not null) UiEvents.Execute<IPointerDownHandler>(down, pointer, static (h, e) => h.OnPointerDown(e));
        pointer.pointerPress = down ?? UiEvents.FindHandler<IPointerClickHandler>(target);
        pointer.pointerDrag = UiEvents.FindHandler<IDragHandler>(target);
    }

    private void Drag(PointerEventData pointer)
    {
        var dragged = pointer.pointerDrag;
        if (dragged is null) return;
        if (!pointer.dragging && Vector2.Distance(pointer.position, pointer.pressPosition) >= dragThreshold)
        {
            UiEvents.Execute<IBeginDragHandler>(dragged, pointer, static (h, e) => h.OnBeginDrag(e));
            pointer.dragging = true;
            var pressed = pointer.pointerPress;
            if (pressed is not null && pressed != dragged)
            {
                UiEvents.Execute<IPointerUpHandler>(pressed, pointer, static (h, e) => h.OnPointerUp(e));
                pointer.eligibleForClick = false;
                pointer.pointerPress = null;
            }
        }
        if (pointer.dragging && pointer.IsPointerMoving())
            UiEvents.Execute<IDragHandler>(dragged, pointer, static (h, e) => h.OnDrag(e));
    }

    private void Finish(PointerEventData pointer, GameObject? target, bool click)
    {
        var pressed = pointer.pointerPress;
        if (pressed is not null)
        {
            UiEvents.Execute<IPointerUpHandler>(pressed, pointer, static (h, e) => h.OnPointerUp(e));
            if (click && pointer.eligibleForClick && target is not null && UiEvents.FindHandler<IPointerClickHandler>(target) == pressed)
                UiEvents.Execute<IPointerClickHandler>(pressed, pointer, static (h, e) => h.OnPointerClick(e));
        }
        if (pointer.dragging && pointer.pointerDrag is not null)
            UiEvents.Execute<IEndDragHandler>(pointer.pointerDrag, pointer, static (h, e) => h.OnEndDrag(e));
        Hover(pointer, null);
        _pointers.Remove(pointer);
        pointer.Reset(pointer.pointerId);
        _spare.Push(pointer);
    }

    // Exit the objects the finger left (the old target and its parents up to the first shared one), enter the new ones.
    private void Hover(PointerEventData pointer, GameObject? target)
    {
        var previous = pointer.pointerEnter;
        if (previous == target) return;
        _leaving.Clear();
        for (var t = previous?.transform; t is not null; t = t.parent)
        {
            if (target is not null && target.transform.IsChildOf(t)) break;
            _leaving.Add(t.gameObject);
        }
        pointer.pointerEnter = target;
        foreach (var left in _leaving) UiEvents.Execute<IPointerExitHandler>(left, pointer, static (h, e) => h.OnPointerExit(e));
        for (var t = target?.transform; t is not null; t = t.parent)
        {
            if (previous is not null && previous.transform.IsChildOf(t)) break;
            UiEvents.Execute<IPointerEnterHandler>(t.gameObject, pointer, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private static bool TryHitCanvas(CanvasDrawList list, Vector2 screenPosition, float nearest, out RaycastResult result)
    {
        result = default;
        if (!UiRaycast.TryScreenRay(list.canvas, screenPosition, out var origin, out var direction)) return false;
        var entries = list.entries;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            var graphic = entry.graphic;
            if (!graphic.raycastTarget || !entry.blocksRaycasts || !graphic.isActiveAndEnabled) continue;
            if (entry.clipped && !entry.clip.Contains(screenPosition)) continue;
            if (!UiRaycast.TryHitPlane(graphic.transform, origin, direction, out var local, out var world, out var distance)) continue;
            if (distance >= nearest || !graphic.IsRaycastHit(local)) continue;
            result = new RaycastResult(graphic, list.canvas, world, distance, entry.interactable);
            if (list.canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay) return true;
            nearest = distance - 1e-4f;
        }
        return result.graphic is not null;
    }

    private PointerEventData? Find(int fingerId)
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.pointerId == fingerId) return pointer;
        }
        return null;
    }
}
