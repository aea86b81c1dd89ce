using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside the viewport, held so that it always covers the
/// viewport (content smaller than the viewport stays at its upper-left). Put a <see cref="RectMask"/> on the
/// viewport to clip the content. The content is expected as a direct, unscaled child of the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] private bool _dragging;
    [NonSerialized] private Vector2 _startPointer;
    [NonSerialized] private Vector2 _startContent;

    public RectTransform? content;

    /// <summary>The visible window; the scroll view's own rectangle when left empty.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;

    public RectTransform viewRect => viewport ?? UiObjects.RectTransformOf(gameObject);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !eventData.TryGetLocalPoint(viewRect, out _startPointer)) return;
        _startContent = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || !eventData.TryGetLocalPoint(viewRect, out var pointer)) return;
        var offset = pointer - _startPointer;
        if (!horizontal) offset.X = 0f;
        if (!vertical) offset.Y = 0f;
        content.anchoredPosition = Clamp(content, _startContent + offset);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    private Vector2 Clamp(RectTransform scrolled, Vector2 anchored)
    {
        var view = viewRect.rect;
        var local = scrolled.transform.localPosition;
        var placedAt = new Vector2(local.X, local.Y) - scrolled.anchoredPosition;
        var bounds = scrolled.rect;
        var min = placedAt + anchored + bounds.min;
        var max = min + bounds.size;
        var shift = Vector2.Zero;
        shift.X = bounds.width <= view.width ? view.xMin - min.X : Math.Clamp(0f, view.xMax - max.X, view.xMin - min.X);
        shift.Y = bounds.height <= view.height ? view.yMax - max.Y : Math.Clamp(0f, view.yMax - max.Y, view.yMin - min.Y);
        return anchored + shift;
    }
}
