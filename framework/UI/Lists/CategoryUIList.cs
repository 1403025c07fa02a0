namespace Orvane.UI.Lists;

/// <summary>A list of collapsible categories, each with its own inner toggle list of the category's items.
/// Every refill empties every inner list, also of the categories kept, until the subclass fills them again.</summary>
public class CategoryUIList<CATEGORY_T, ELEMENT_T> : UIList<CATEGORY_T>
{
    public override void RecycleElements(int neededElementCount = 0)
    {
        for (int i = 0; i < uiElements.Count; i++) ((CategoryUIListElement<CATEGORY_T, ELEMENT_T>)uiElements[i]).RecycleListElements();
        base.RecycleElements(neededElementCount);
    }
}
