namespace Engine;

/// <summary>A press began over the object (the nearest handler above the hit).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
