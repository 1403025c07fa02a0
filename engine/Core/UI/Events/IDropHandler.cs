namespace Engine;

/// <summary>A drag was released over this object (the nearest drop handler above the hit).</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
