using Engine.Events;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the
/// track from left to right. The fill rectangle's right anchor and the handle's anchors follow the value.
/// The track is the handle's parent rectangle (else the fill's parent, else the slider's own).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public RectTransform? fillRect;
    public RectTransform? handleRect;

    public GameEvent<float> onValueChanged = new();

    /// <summary>Setting a new value (clamped, rounded with <see cref="wholeNumbers"/>) raises <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 over the range.</summary>
    public float normalizedValue
    {
        get => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void FollowPointer(PointerEventData eventData)
    {
        var track = handleRect?.ParentRectTransform ?? fillRect?.ParentRectTransform ?? rectTransform;
        if (!eventData.TryGetLocalPoint(track, out var local)) return;
        var bounds = track.rect;
        if (bounds.width > 0f) normalizedValue = (local.X - bounds.xMin) / bounds.width;
    }

    private void Set(float newValue, bool notify)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = Math.Clamp(newValue, low, high);
        if (wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value) return;
        _value = clamped;
        ShowValue();
        if (notify) onValueChanged.Invoke(clamped);
    }

    private void ShowValue()
    {
        var t = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = fillRect.anchorMin with { X = 0f };
            fillRect.anchorMax = fillRect.anchorMax with { X = t };
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = handleRect.anchorMin with { X = t };
            handleRect.anchorMax = handleRect.anchorMax with { X = t };
        }
    }
}
