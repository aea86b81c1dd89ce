using Engine.Events;

namespace Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when a finger goes down and up on it without dragging.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public GameEvent onClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
