namespace Engine;

/// <summary>The drag of this object ended (after the drop).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
