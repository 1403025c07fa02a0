using System.Numerics;
using Engine;

namespace Orvane.UI;

/// <summary>Scroll view helpers.</summary>
public static class ScrollViewExtensions
{
    // One scroll event, rebuilt only when another event system is current.
    private static PointerEventData? scrollEvent;

    /// <summary>Makes the view move its content by one scroll step and clamp it into the new bounds.</summary>
    public static void FixAfterContentSizeChange(this ScrollRect? scrollView)
    {
        if (!scrollView.IsAlive())
        {
            Log.Error("ScrollViewExtensions.FixAfterContentSizeChange: missing scroll view");
            return;
        }
        var events = scrollView.Host.UI.EventProcessor as EventSystem;
        if (events is null)
        {
            Log.Error("ScrollViewExtensions.FixAfterContentSizeChange: no event system");
            return;
        }
        if (scrollEvent is null || !ReferenceEquals(scrollEvent.EventSystem, events)) scrollEvent = PointerEventData.CreateScroll(events, new Vector2(0f, 1f));
        scrollView.OnScroll(scrollEvent);
    }
}
