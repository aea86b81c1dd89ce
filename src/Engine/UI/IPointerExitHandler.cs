namespace Engine.UI;

/// <summary>Told when a finger left the element and its children, or was lifted.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
