/*
 * Draws one target selector category from its game config record, which supplies the icon and the
 * grid column count, and hands out the nested list that holds its selectors.
 */
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A selector category: icon, its selectors and the record's column count.</summary>
public class AINodeTargetSelectorCategoryUIListElement : AINodeParamCategoryUIListElement<AINodeTarget.TargetSelectorCategory, AINodeTarget.TargetSelector>
{
    public AINodeTargetSelectorUIList? selectorList;

    /// <summary>
    /// The nested list is looked up on first use and then kept; a search that finds nothing is not
    /// kept, so the next call searches again.
    /// </summary>
    public override ToggleList<AINodeTarget.TargetSelector> GetElementList() => selectorList ??= SceneObject.GetComponentInChildren<AINodeTargetSelectorUIList>(true)!;

    public override void SetElementData(AINodeTarget.TargetSelectorCategory elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        AITargetWidgets.Icon(categoryIcon, ConfigManager.Instance.GameConfig.GetTargetSelectorCategoryConfig(elementData).Sprite);
    }

    public override int GetListGridColumnCount() => ColumnsOr(ConfigManager.Instance.GameConfig.GetTargetSelectorCategoryConfig(ElementData).FilterListColumnCount);
}
