using Orvane.UI.Panels;

namespace Quorvex;

/// <summary>A panel of one parameter kind: the offered values grouped by category, highlight and reset.</summary>
public abstract class AINodeParamListPanel<C, E> : UIPanel
    where C : struct, Enum
{
    /// <summary>What the list shows; refilled at each opening from the node editor.</summary>
    public AINodeParamCategoryData<C, E> Data { get; } = new();

    protected abstract AINodeParamCategoryUIList<C, E>? CategoryList { get; }

    /// <summary>Fills the category list from the data.</summary>
    protected virtual void OnDataChanged() => CategoryList?.Fill(Data);

    /// <summary>Selects the value in every category: the one holding it opens, the others close.</summary>
    protected virtual void Highlight(E value) => CategoryList?.Highlight(value);

    /// <summary>Closes every category, or opens the only one.</summary>
    protected void ResetCategoriesState() => CategoryList?.ResetCategoriesState();
}
