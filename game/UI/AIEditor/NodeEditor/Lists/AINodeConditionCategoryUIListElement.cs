using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A condition category: its name and conditions, with the default column count.</summary>
public class AINodeConditionCategoryUIListElement : AINodeParamCategoryUIListElement<AINode.ConditionCategory, AINode.NodeCondition>
{
    public AINodeConditionUIList? conditionList;

    public override ToggleList<AINode.NodeCondition> GetElementList() => conditionList ??= SceneObject.GetComponentInChildren<AINodeConditionUIList>(true)!;
}
