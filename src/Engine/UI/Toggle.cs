using Engine.Events;

namespace Engine.UI;

/// <summary>An on/off control: a tap flips <see cref="isOn"/>; <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;

    public Graphic? graphic;

    public GameEvent<bool> onValueChanged = new();

    /// <summary>Setting a new value raises <see cref="onValueChanged"/>.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shows a value without raising <see cref="onValueChanged"/> (screens showing saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic is not null) graphic.enabled = _isOn;
    }
}
