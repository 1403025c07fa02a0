/*
 * Draws one target type category from its game config record, which supplies the icon and the grid
 * column count, and hands out the nested list that holds its types.
 */
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A target type category: icon, its types and the record's column count.</summary>
public class AINodeTargetTypeCategoryUIListElement : AINodeParamCategoryUIListElement<AINodeTarget.TargetTypeCategory, AINodeTarget.TargetType>
{
    public AINodeTargetTypeUIList? targetTypeList;

    /// <summary>
    /// Looked up once and then kept; while the search finds nothing, each call repeats it.
    /// </summary>
    public override ToggleList<AINodeTarget.TargetType> GetElementList() => targetTypeList ??= SceneObject.GetComponentInChildren<AINodeTargetTypeUIList>(true)!;

    public override void SetElementData(AINodeTarget.TargetTypeCategory elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        AITargetWidgets.Icon(categoryIcon, ConfigManager.Instance.GameConfig.GetTargetTypeCategoryConfig(elementData).Sprite);
    }

    public override int GetListGridColumnCount() => ColumnsOr(ConfigManager.Instance.GameConfig.GetTargetTypeCategoryConfig(ElementData).FilterListColumnCount);
}
