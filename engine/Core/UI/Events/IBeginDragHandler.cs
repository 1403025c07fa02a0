namespace Engine;

/// <summary>The pointer moved past the drag threshold with this object as the drag target.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
