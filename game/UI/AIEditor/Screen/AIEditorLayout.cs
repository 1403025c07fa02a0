using System.Numerics;
using Engine;
using Orvane;
using Orvane.UI;

namespace Quorvex;

/// <summary>
/// The editor's two layouts, switched by one boolean: the list layout shows the program list on the left and the
/// graph beside it; the edition layout hides the list and gives the graph the whole width.
/// </summary>
public class AIEditorLayout : AdvancedBehaviour
{
    public const string DISPLAY_AI_LIST_PARAM = "DisplayAIList";

    public RectTransform? listRect;
    public RectTransform? graphRect;
    public RectTransform? listOnlyRect;
    public float listWidth = 420f;
    public float margin = 12f;

    public bool DisplayAIList { get; private set; } = true;

    public void SetDisplayAIList(bool display)
    {
        DisplayAIList = display;
        listRect.SetVisibility(display);
        listOnlyRect.SetVisibility(display);
        if (graphRect is null) return;
        float left = display ? listWidth + 2f * margin : margin;
        graphRect.OffsetMin = new Vector2(left, graphRect.OffsetMin.Y);
    }
}
