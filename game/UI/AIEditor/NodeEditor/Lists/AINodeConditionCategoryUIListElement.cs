using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A condition category: its name and conditions, with the default column count.</summary>
public class AINodeConditionCategoryUIListElement : AINodeParamCategoryUIListElement<AINode.ConditionCategory, AINode.NodeCondition>
{
    public AINodeConditionUIList? conditionList;

    /// <summary>Condition categories show no icon.</summary>
    public override void SetElementData(AINode.ConditionCategory elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        categoryIcon?.RectTransform.SetVisibility(false);
    }

    public override ToggleList<AINode.NodeCondition> GetElementList() => conditionList ??= SceneObject.GetComponentInChildren<AINodeConditionUIList>(true)!;
}
