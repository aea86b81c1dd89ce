using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element. Every game object already has a <see cref="Transform"/>, so this component sits
/// beside it rather than replacing it: the rectangle (anchors, pivot, anchored position, size) resolves against
/// the parent's rectangle and is written into the Transform's local position, so the Transform's world matrix
/// places the element, and its local rotation and scale turn and scale it. Moving the Transform directly (a tween
/// of its local position, a re-parent that keeps the world position) is read back as a new anchored position the
/// next time the rectangle is used, so both views stay the same.
///
/// Local space has its origin at the pivot: <see cref="rect"/> runs from −pivot × size to (1 − pivot) × size.
/// A rectangle whose parent has none (a canvas root) takes <see cref="sizeDelta"/> as its size, and its
/// anchored position is its local position.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenLocal;
    private bool _written;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point the element turns and scales about, 0..1 over its rectangle.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the reference point that the anchors give within the parent.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            ReadBack();
            return _anchoredPosition;
        }
        set
        {
            ReadBack();
            _anchoredPosition = value;
            Place();
        }
    }

    /// <summary>The size beyond what the anchors span: the size itself when both anchors meet.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - offsetMin;
            ReadBack();
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            Place();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - offsetMax;
            ReadBack();
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            Place();
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot), as the parent's current size gives it.</summary>
    public Rect rect
    {
        get
        {
            var size = SizeIn(ParentRectTransform?.rect.size);
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>The parent's rectangle component, if the parent has one.</summary>
    public RectTransform? ParentRectTransform => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRectTransform?.rect.size ?? Vector2.Zero;
        var delta = _sizeDelta;
        if (axis == 0) delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = delta;
    }

    /// <summary>Fills <paramref name="corners"/> with the world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        PlaceWithAncestors();
        var matrix = transform.localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], matrix);
    }

    /// <summary>Fills <paramref name="corners"/> with the local corners in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>A world point in this rectangle's local space (origin at the pivot), after placing it.</summary>
    public Vector2 WorldToLocal(Vector3 worldPoint)
    {
        PlaceWithAncestors();
        var local = transform.InverseTransformPoint(worldPoint);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Resolves against a parent of known size during the canvas pass; the size of the result is returned.</summary>
    internal Rect Resolve(Vector2? parentSize)
    {
        ReadBack();
        var size = SizeIn(parentSize);
        if (parentSize.HasValue) Write(parentSize.Value);
        return new Rect(-_pivot * size, size);
    }

    /// <summary>Places the element as a layout does: anchors and pivot at the parent's upper-left, the given rectangle in parent space from the upper-left corner down.</summary>
    internal void PlaceFromTopLeft(Vector2 parentSize, Vector2 offset, Vector2 size)
    {
        ReadBack();
        _anchorMin = new Vector2(0f, 1f);
        _anchorMax = new Vector2(0f, 1f);
        _sizeDelta = size;
        _anchoredPosition = new Vector2(offset.X + _pivot.X * size.X, -offset.Y - (1f - _pivot.Y) * size.Y);
        Write(parentSize);
    }

    /// <summary>The size this rectangle has inside a parent of <paramref name="parentSize"/>.</summary>
    internal Vector2 SizeInParent(Vector2 parentSize) => SizeIn(parentSize);

    private Vector2 SizeIn(Vector2? parentSize) =>
        parentSize.HasValue ? parentSize.Value * (_anchorMax - _anchorMin) + _sizeDelta : _sizeDelta;

    private void Change(ref Vector2 field, Vector2 value)
    {
        ReadBack();
        field = value;
        Place();
    }

    // Someone moved the Transform since we last wrote it: take its local position as the new truth.
    // Until the first write, the anchored position is the truth (a new rectangle starts at its anchors).
    private void ReadBack()
    {
        if (!IsAttached || !_written) return;
        var local = transform.localPosition;
        var current = new Vector2(local.X, local.Y);
        if (current == _writtenLocal) return;
        _anchoredPosition = current - AnchorReference(ParentRectTransform?.rect.size);
        _writtenLocal = current;
    }

    private void Place()
    {
        if (!IsAttached) return;
        var parent = ParentRectTransform;
        if (parent is null) WriteRoot();
        else Write(parent.rect.size);
    }

    private void PlaceWithAncestors()
    {
        ParentRectTransform?.PlaceWithAncestors();
        ReadBack();
        Place();
    }

    private void Write(Vector2 parentSize)
    {
        var target = AnchorReference(parentSize) + _anchoredPosition;
        var local = transform.localPosition;
        if (target.X != local.X || target.Y != local.Y) transform.localPosition = new Vector3(target, local.Z);
        _writtenLocal = target;
        _written = true;
    }

    private void WriteRoot()
    {
        var local = transform.localPosition;
        if (_anchoredPosition.X != local.X || _anchoredPosition.Y != local.Y)
            transform.localPosition = new Vector3(_anchoredPosition, local.Z);
        _writtenLocal = _anchoredPosition;
        _written = true;
    }

    // The point, in the parent's local space, that the anchored position is measured from.
    private Vector2 AnchorReference(Vector2? parentSize)
    {
        if (!parentSize.HasValue) return Vector2.Zero;
        var parent = ParentRectTransform;
        var parentPivot = parent?._pivot ?? Half;
        var size = parentSize.Value;
        var parentMin = -parentPivot * size;
        var low = parentMin + _anchorMin * size;
        var high = parentMin + _anchorMax * size;
        return low + (high - low) * _pivot;
    }
}
