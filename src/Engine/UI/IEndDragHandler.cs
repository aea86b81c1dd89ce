namespace Engine.UI;

/// <summary>Told when a dragging finger was lifted.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
