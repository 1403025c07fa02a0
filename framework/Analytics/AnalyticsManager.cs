using Engine;

namespace Orvane.Analytics;

/// <summary>Analytics events. No analytics service exists on this platform: events are accepted and dropped.</summary>
public class AnalyticsManager : Component
{
    /// <summary>Only meaningful inside a scene editor.</summary>
    public bool enableInEditor;

    public AnalyticsManager()
    {
        Instance = this;
    }

    public static AnalyticsManager? Instance { get; set; }

    public virtual bool CustomEvent(string customEventName, IDictionary<string, object?>? eventData = null) => true;
}
