namespace Engine;

/// <summary>The event system made this object the selected one.</summary>
public interface ISelectHandler
{
    void OnSelect(EventSystem eventSystem);
}
