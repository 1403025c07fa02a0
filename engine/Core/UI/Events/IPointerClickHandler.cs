namespace Engine;

/// <summary>A press and release over the same nearest click handler.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
