using System.Numerics;
using Engine.Core;
using Engine.Events;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A horizontal list of cards that always comes to rest with one card centred. The cards are the active
/// children of <see cref="content"/>, placed side by side with <see cref="spacing"/>; the content and the cards are
/// anchored at their parents' centres, so card 0 is centred at scroll 0.
/// Dragging scrolls; releasing glides (in real time) to the card nearest the centre, or to the next one in the
/// drag's direction after a swipe of at least <see cref="swipeDistance"/>. When the centred card changes under a
/// drag, <see cref="onSelectionChanged"/> is raised with its object; moves asked for in code do not raise it.
/// </summary>
public sealed class SnapScrollList : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IUpdate, IUiLayoutController
{
    [NonSerialized] private readonly List<RectTransform> _items = new();
    [NonSerialized] private readonly List<float> _offsets = new();
    [NonSerialized] private int _currentIndex = -1;
    [NonSerialized] private bool _dragging;
    [NonSerialized] private int _dragStartIndex;
    [NonSerialized] private float _dragStartScroll;
    [NonSerialized] private float _dragStartPointer;
    [NonSerialized] private bool _gliding;
    [NonSerialized] private float _glideFrom;
    [NonSerialized] private float _glideTo;
    [NonSerialized] private float _glideTime;

    public RectTransform? content;
    public float spacing = 20f;

    /// <summary>Seconds a glide to a card takes.</summary>
    public float snapDuration = 0.25f;

    /// <summary>Canvas units a drag must cover to move on by one card even if the nearest card is still the old one.</summary>
    public float swipeDistance = 60f;

    /// <summary>Re-arranges the cards in every canvas pass (see <see cref="StartAutoArrange"/>).</summary>
    public bool autoArrange;

    public GameEvent<GameObject> onSelectionChanged = new();

    /// <summary>The centred card, or the one being glided to; −1 when the list is empty.</summary>
    public int currentIndex => _currentIndex;

    public int itemCount => _items.Count;

    /// <summary>The card at <paramref name="index"/> (0 .. itemCount − 1), as last arranged.</summary>
    public RectTransform GetItem(int index) => _items[index];

    /// <summary>Keeps the list arranged from now on, so added and removed cards fall into place by themselves.</summary>
    public void StartAutoArrange()
    {
        autoArrange = true;
        ArrangeElements();
    }

    /// <summary>Takes the content's current children as the cards and places them, keeping the current card centred.</summary>
    public void ArrangeElements()
    {
        CollectItems();
        if (_items.Count == 0)
        {
            _currentIndex = -1;
            return;
        }
        _currentIndex = Math.Clamp(_currentIndex, 0, _items.Count - 1);
        if (!_dragging && !_gliding) SetScroll(-_offsets[_currentIndex]);
    }

    /// <summary>Back to the first card, at once.</summary>
    public void ResetScroll()
    {
        _gliding = false;
        _currentIndex = _items.Count > 0 ? 0 : -1;
        SetScroll(0f);
    }

    /// <summary>Centres card <paramref name="index"/> (clamped to the cards), at once or with a glide.</summary>
    public void ScrollToIndex(int index, bool instant)
    {
        if (_items.Count == 0) return;
        _currentIndex = Math.Clamp(index, 0, _items.Count - 1);
        var target = -_offsets[_currentIndex];
        if (instant)
        {
            _gliding = false;
            SetScroll(target);
        }
        else
        {
            GlideTo(target);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || _items.Count == 0 || !eventData.TryGetLocalPoint(UiObjects.RectTransformOf(gameObject), out var pointer)) return;
        _dragging = true;
        _gliding = false;
        _dragStartIndex = _currentIndex;
        _dragStartScroll = Scroll;
        _dragStartPointer = pointer.X;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !eventData.TryGetLocalPoint(UiObjects.RectTransformOf(gameObject), out var pointer)) return;
        SetScroll(Math.Clamp(_dragStartScroll + pointer.X - _dragStartPointer, -_offsets[^1], 0f));
        Select(NearestIndex(Scroll));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        var travelled = Scroll - _dragStartScroll;
        var index = NearestIndex(Scroll);
        if (index == _dragStartIndex && MathF.Abs(travelled) >= swipeDistance) index -= Math.Sign(travelled);
        Select(Math.Clamp(index, 0, _items.Count - 1));
        GlideTo(-_offsets[_currentIndex]);
    }

    void IUpdate.Update()
    {
        if (!_gliding) return;
        _glideTime += Time.unscaledDeltaTime / MathF.Max(1e-4f, snapDuration);
        var t = MathF.Min(1f, _glideTime);
        SetScroll(_glideFrom + (_glideTo - _glideFrom) * t * t * (3f - 2f * t));
        if (t >= 1f) _gliding = false;
    }

    void IUiLayoutController.ArrangeChildren(Rect ownRect)
    {
        if (autoArrange) ArrangeElements();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        if (!_gliding || _currentIndex < 0) return;
        _gliding = false;
        SetScroll(-_offsets[_currentIndex]);
    }

    private float Scroll => content?.anchoredPosition.X ?? 0f;

    private void SetScroll(float value)
    {
        if (content is null) return;
        content.anchoredPosition = new Vector2(value, content.anchoredPosition.Y);
    }

    private void GlideTo(float target)
    {
        _glideFrom = Scroll;
        _glideTo = target;
        _glideTime = 0f;
        _gliding = true;
    }

    private void Select(int index)
    {
        if (index == _currentIndex) return;
        _currentIndex = index;
        onSelectionChanged.Invoke(_items[index].gameObject);
    }

    private int NearestIndex(float scroll)
    {
        var best = 0;
        for (var i = 1; i < _offsets.Count; i++)
        {
            if (MathF.Abs(_offsets[i] + scroll) < MathF.Abs(_offsets[best] + scroll)) best = i;
        }
        return best;
    }

    private void CollectItems()
    {
        _items.Clear();
        _offsets.Clear();
        if (content is null) return;
        var centre = new Vector2(0.5f, 0.5f);
        Centre(content, content.rect.size, centre);
        var contentSize = content.rect.size;
        var previousHalf = 0f;
        var offset = 0f;
        for (var i = 0; i < content.transform.childCount; i++)
        {
            var child = content.transform.GetChild(i).gameObject;
            if (!child.activeInHierarchy || child.IsDestroyed) continue;
            var item = child.GetComponent<RectTransform>();
            if (item is null) continue;
            var size = item.SizeInParent(contentSize);
            var half = size.X * 0.5f;
            if (_items.Count > 0) offset += previousHalf + spacing + half;
            previousHalf = half;
            Centre(item, size, centre);
            item.anchoredPosition = new Vector2(offset, 0f);
            _items.Add(item);
            _offsets.Add(offset);
        }
    }

    // Anchors and pivot at the parent's centre, keeping the size.
    private static void Centre(RectTransform rect, Vector2 size, Vector2 centre)
    {
        if (rect.anchorMin == centre && rect.anchorMax == centre && rect.pivot == centre) return;
        rect.anchorMin = centre;
        rect.anchorMax = centre;
        rect.pivot = centre;
        rect.sizeDelta = size;
    }
}
