using Engine;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A program a sub-program node may call, by its name without folder; a click picks it and applies.</summary>
public class AINodeSubAIUIListElement : ToggleListElement<AI>
{
    public Text? label;

    public override void SetElementData(AI elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        label?.SetText(elementData?.GetAIName() ?? string.Empty);
    }

    public override void OnToggleClicked() => AINodeEditorPanel.Instance?.SelectSubAI(ElementData);
}
