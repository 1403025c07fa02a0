namespace Engine;

/// <summary>The wheel moved over this object (the nearest scroll handler above the hit).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
