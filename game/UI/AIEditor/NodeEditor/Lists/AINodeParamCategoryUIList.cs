using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A parameter list: collapsible categories, each a grid of toggles of its offered values.</summary>
public class AINodeParamCategoryUIList<C, E> : CategoryUIList<C, E>
    where C : struct, Enum
{
    /// <summary>The categories as data, then each category's members as its inner list's data.</summary>
    public void Fill(AINodeParamCategoryData<C, E> data, bool resetScrollBarPosition = true)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetData(data.Categories, null, resetScrollBarPosition);
        for (int i = 0; i < GetElementCount(); i++)
        {
            CategoryElement(i).GetElementList().SetData(data.GetMembers(i), null, resetScrollBarPosition);
        }
    }

    public AINodeParamCategoryUIListElement<C, E> CategoryElement(int index) => (AINodeParamCategoryUIListElement<C, E>)GetElement(index);

    /// <summary>Selects the value everywhere; with opening, the category holding it opens and the others close.</summary>
    public void Highlight(E value, IEqualityComparer<E>? comparer = null, bool setOpen = true)
    {
        for (int i = 0; i < GetElementCount(); i++)
        {
            var category = CategoryElement(i);
            if (category.GetElementList().GetElementCount() == 0)
            {
                if (setOpen) category.Close();
                continue;
            }
            category.SelectElement(value, comparer, setOpen);
        }
    }

    /// <summary>Closes every category, or opens the only one.</summary>
    public void ResetCategoriesState()
    {
        int count = GetElementCount();
        for (int i = 0; i < count; i++) CategoryElement(i).SetOpen(count == 1);
    }
}
