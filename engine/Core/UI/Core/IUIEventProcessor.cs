namespace Engine;

/// <summary>Pointer and keyboard event dispatch of the UI, run in the frame's UI-events step (before frame updates).</summary>
public interface IUIEventProcessor
{
    void ProcessEvents(UISystem ui);
}
