namespace Engine.UI;

/// <summary>Told when a finger came over the element or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
