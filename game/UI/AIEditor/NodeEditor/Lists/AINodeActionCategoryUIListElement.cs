/*
 * Draws one action category from its config record, on top of the name and grid set up by the base
 * class.
 */
using Orvane.UI;
using Orvane.UI.Lists;
using Orvane.UI.Selectables;

namespace Quorvex;

/// <summary>An action category: icon, help button when the category has a help address, its actions.</summary>
public class AINodeActionCategoryUIListElement : AINodeParamCategoryUIListElement<AINode.NodeActionCategory, AINode.NodeAction>
{
    public AINodeActionUIList? actionList;
    public AdvancedButton? helpButton;

    /// <summary>
    /// Searches the children only while no list is assigned, then keeps the result. One must exist,
    /// as callers use it unchecked.
    /// </summary>
    public override ToggleList<AINode.NodeAction> GetElementList() => actionList ??= SceneObject.GetComponentInChildren<AINodeActionUIList>(true)!;

    public override void SetElementData(AINode.NodeActionCategory elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        var config = ConfigManager.Instance.GameConfig.GetActionCategoryConfig(elementData);
        AITargetWidgets.Icon(categoryIcon, config.Sprite);
        bool help = !string.IsNullOrEmpty(config.HelpURL);
        helpButton?.RectTfm.SetVisibility(help);
        // Set only when there is an address; otherwise the button is hidden and its previous
        // address does not matter.
        if (help) helpButton?.SetURL(config.HelpURL);
    }

    /// <summary>
    /// Runs inside the base SetElementData, so ElementData must be set by then. With a default of
    /// 2, a record count of 3 gives 3 and a count of 0 gives 2.
    /// </summary>
    public override int GetListGridColumnCount() => ColumnsOr(ConfigManager.Instance.GameConfig.GetActionCategoryConfig(ElementData).FilterListColumnCount);
}
