using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>A hidden UI element holding a marker template.</summary>
public class HiddenCanvas : AdvancedUIBehaviour
{
    public SceneObject? markerTemplate;

    public HiddenCanvas()
    {
        Instance = this;
    }

    public static HiddenCanvas? Instance { get; private set; }

    public SceneObject? MarkerTemplate => markerTemplate;
}
