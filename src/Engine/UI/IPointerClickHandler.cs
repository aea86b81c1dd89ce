namespace Engine.UI;

/// <summary>Told when the finger went down and up on the element without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
