namespace Engine.UI;

/// <summary>Told when the finger that went down on the element was lifted, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
