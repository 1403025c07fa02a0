namespace Engine;

/// <summary>The press that went to the object's down handler ended (or was taken by a drag elsewhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
