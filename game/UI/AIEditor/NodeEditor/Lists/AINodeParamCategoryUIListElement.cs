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

    /// <summary>Width the grid's columns share; 0 keeps the authored cell size.</summary>
    public float listGridWidth;

    public override void SetElementData(C elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        AIEditorTexts.SetLabel(label, elementData);
        if (listGrid != null)
        {
            listGrid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            int columns = Math.Max(1, GetListGridColumnCount());
            listGrid.ConstraintCount = columns;
            if (listGridWidth > 0f) listGrid.CellSize = new System.Numerics.Vector2((listGridWidth - listGrid.Spacing.X * (columns - 1)) / columns, listGrid.CellSize.Y);
        }
    }

    public virtual int GetListGridColumnCount() => defaultListGridColumnCount;

    /// <summary>The record's column count when above 0, else the default.</summary>
    protected int ColumnsOr(int recordColumnCount) => recordColumnCount > 0 ? recordColumnCount : defaultListGridColumnCount;
}
