using Engine;

namespace Orvane.UI.Lists;

/// <summary>
/// A list whose views carry toggles; a view that is on holds a selected item. The list keeps no selection of its
/// own: its commands set every view's toggle explicitly, in row order.
/// </summary>
public class ToggleList<T> : UIList<T>
{
    /// <summary>The view at a row as a toggle view.</summary>
    public ToggleListElement<T> GetToggleElement(int index) => (ToggleListElement<T>)uiElements[index];

    /// <summary>The item of the first selected view; the default value (logged unless allowed) when none is.</summary>
    public T GetSelectedElement(bool allowNoSelection = false)
    {
        for (int i = 0; i < uiElements.Count; i++)
            if (GetToggleElement(i).IsSelected()) return uiElements[i].ElementData;
        if (!allowNoSelection) Log.Error("Unable to get current selected element index!");
        return default!;
    }

    /// <summary>Row of the first selected view; 0 when none is.</summary>
    public int GetSelectedElementIndex()
    {
        for (int i = 0; i < uiElements.Count; i++)
            if (GetToggleElement(i).IsSelected()) return i;
        return 0;
    }

    /// <summary>Fills the given list (created when null) with the selected items in row order, and returns it.</summary>
    public List<T> GetSelectedElements(List<T>? selectedElements = null)
    {
        if (selectedElements == null) selectedElements = new List<T>();
        else selectedElements.Clear();
        for (int i = 0; i < uiElements.Count; i++)
            if (GetToggleElement(i).IsSelected()) selectedElements.Add(uiElements[i].ElementData);
        return selectedElements;
    }

    public int GetSelectedElementsCount()
    {
        int count = 0;
        for (int i = 0; i < uiElements.Count; i++)
            if (GetToggleElement(i).IsSelected()) count++;
        return count;
    }

    /// <summary>Turns on every view whose item equals the given one and off every other; true when one matched.</summary>
    public bool SelectElement(T selectedElementData, IEqualityComparer<T>? dataEqualityComparer = null)
    {
        if (uiElements.Count == 0)
        {
            Log.Error("Unable to select an element: no elements!");
            return false;
        }
        var comparer = dataEqualityComparer ?? EqualityComparer<T>.Default;
        bool found = false;
        for (int i = 0; i < uiElements.Count; i++)
        {
            bool match = comparer.Equals(uiElements[i].ElementData, selectedElementData);
            GetToggleElement(i).SetSelected(match);
            found |= match;
        }
        return found;
    }

    /// <summary>Turns on the view at a row (an index past the end means the last row) and off every other; a
    /// negative index turns all off.</summary>
    public void SelectElementByIndex(int selectedElementIndex)
    {
        if (uiElements.Count == 0)
        {
            Log.Error("Unable to select an element: no elements!");
            return;
        }
        if (selectedElementIndex >= uiElements.Count) selectedElementIndex = uiElements.Count - 1;
        for (int i = 0; i < uiElements.Count; i++) GetToggleElement(i).SetSelected(i == selectedElementIndex);
    }

    /// <summary>Turns on exactly the views whose items the given list contains.</summary>
    public void SelectElements(IReadOnlyList<T>? elements, IEqualityComparer<T>? equalityComparer = null)
    {
        if (uiElements.Count == 0)
        {
            Log.Error("Unable to select elements: no elements!");
            return;
        }
        var comparer = equalityComparer ?? EqualityComparer<T>.Default;
        for (int i = 0; i < uiElements.Count; i++) GetToggleElement(i).SetSelected(Contains(elements, uiElements[i].ElementData, comparer));
    }

    public void SelectPreviousElement()
    {
        int index = GetSelectedElementIndex();
        if (index > 0) SelectElementByIndex(index - 1);
    }

    public void SelectNextElement()
    {
        int index = GetSelectedElementIndex();
        if (index < uiElements.Count - 1) SelectElementByIndex(index + 1);
    }

    private static bool Contains(IReadOnlyList<T>? elements, T item, IEqualityComparer<T> comparer)
    {
        if (elements == null) return false;
        for (int i = 0; i < elements.Count; i++)
            if (comparer.Equals(elements[i], item)) return true;
        return false;
    }
}
