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
    public RectTransform? menuRect;
    public float listWidth = 420f;
    public float margin = 12f;

    public bool DisplayAIList { get; private set; } = true;

    public void SetDisplayAIList(bool display)
    {
        DisplayAIList = display;
        listRect.SetVisibility(display);
        float left = display ? listWidth + 2f * margin : margin;
        if (graphRect is not null) graphRect.OffsetMin = new Vector2(left, graphRect.OffsetMin.Y);
        if (menuRect is not null) menuRect.OffsetMin = new Vector2(left, menuRect.OffsetMin.Y);
    }
}
