using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>The favourites of one target type, with the type's icon (hidden when it has none).</summary>
public class AINodeTargetCategoryUIListElement : AINodeParamCategoryUIListElement<AINodeTarget.TargetType, AINodeTarget>
{
    public AINodeTargetUIList? targetList;

    public override ToggleList<AINodeTarget> GetElementList() => targetList ??= SceneObject.GetComponentInChildren<AINodeTargetUIList>(true)!;

    public override void SetElementData(AINodeTarget.TargetType elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        AITargetWidgets.Icon(categoryIcon, ConfigManager.Instance.GameConfig.GetTargetTypeConfig(elementData).Sprite);
    }
}
