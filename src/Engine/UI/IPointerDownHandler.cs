namespace Engine.UI;

/// <summary>Told when a finger went down on the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
