namespace Engine;

/// <summary>The event system moved the selection away from this object.</summary>
public interface IDeselectHandler
{
    void OnDeselect(EventSystem eventSystem);
}
