using Engine;

namespace Orvane.Input;

/// <summary>Sets the event system's drag threshold from a physical length, so a drag starts after the same
/// distance on every screen. A screen without a reported density counts as 96 dpi.</summary>
public class UIDragThresholdSetter : AdvancedBehaviour
{
    public const float inchToCm = 2.54f;

    public EventSystem? eventSystem;
    public float dragThresholdCM = 0.5f;
    public bool setDragThresholdOnStart = true;

    public UIDragThresholdSetter()
    {
        Instance = this;
    }

    public static UIDragThresholdSetter? Instance { get; private set; }

    public override void OnStarted()
    {
        base.OnStarted();
        if (setDragThresholdOnStart) SetDragThreshold(dragThresholdCM);
    }

    public void SetDragThreshold(float cm)
    {
        var events = eventSystem.IsAlive() ? eventSystem : Host.UI.EventProcessor as EventSystem;
        if (events is null)
        {
            Log.Warning("UIDragThresholdSetter.SetDragThreshold: no event system");
            return;
        }
        events.DragThreshold = GetDragThresholdPixels(Host.Screen.Dpi, cm);
    }

    /// <summary>Pixels for a length, truncated toward zero; unknown densities count as 96 dpi.</summary>
    public static int GetDragThresholdPixels(float dpi, float cm) => EventSystem.PixelsForLength(dpi, cm);
}
