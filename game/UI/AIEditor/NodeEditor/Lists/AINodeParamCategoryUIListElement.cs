using System.Globalization;
using Engine;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A category of a parameter list: its name, icon and the grid of its values.</summary>
public abstract class AINodeParamCategoryUIListElement<C, E> : CategoryUIListElement<C, E>
    where C : struct, Enum
{
    public AdvancedText? label;
    public Image? categoryIcon;
    public GridLayoutGroup? listGrid;
    public int defaultListGridColumnCount;

    public override void SetElementData(C elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        AIEditorTexts.SetLabel(label, elementData);
        if (listGrid != null)
        {
            listGrid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            listGrid.ConstraintCount = Math.Max(1, GetListGridColumnCount());
        }
    }

    public virtual int GetListGridColumnCount() => defaultListGridColumnCount;

    /// <summary>The record's column count when above 0, else the default.</summary>
    protected int ColumnsOr(int recordColumnCount) => recordColumnCount > 0 ? recordColumnCount : defaultListGridColumnCount;
}
