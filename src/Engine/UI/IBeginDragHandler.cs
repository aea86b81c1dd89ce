namespace Engine.UI;

/// <summary>Told when a finger that went down on the element moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
