using Engine;
using Orvane.Routine;
using Orvane.UI.Selectables;

namespace Orvane.UI.Lists;

/// <summary>
/// A collapsible category of a <see cref="CategoryUIList{CATEGORY_T,ELEMENT_T}"/>: a toggle opens and closes it and
/// an inner toggle list holds its items. After every open state change the scroll view around the category list
/// is re-clamped and the inner list's height passed to the layout, at the end of the frame.
/// </summary>
public abstract class CategoryUIListElement<CATEGORY_T, ELEMENT_T> : UIListElement<CATEGORY_T>
{
    public AdvancedToggle? advancedToggle;

    /// <summary>Optional: its preferred height follows the inner list's element table.</summary>
    public LayoutElement? listLayoutElement;

    /// <summary>The scroll view three levels up (element table, viewport, scroll view); found on first need.</summary>
    public ScrollRect? parentScrollView;

    private Action? refreshLayout;
    private Action? updateHeight;

    /// <summary>The category's inner list.</summary>
    public abstract ToggleList<ELEMENT_T> GetElementList();

    public override void OnCreated()
    {
        base.OnCreated();
        if (advancedToggle != null) advancedToggle.OnToggleValueChanged += OnToggleValueChanged;
    }

    public override void OnActivated()
    {
        base.OnActivated();
        RoutineManager.Instance?.DelayUntilEndOfFrame(updateHeight ??= UpdateListLayoutHeight);
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        parentScrollView = null;
    }

    public bool IsOpen() => advancedToggle != null && advancedToggle.GetState();

    public void Open() => SetOpen(true);

    public void Close() => SetOpen(false);

    public void SetOpen(bool open)
    {
        if (advancedToggle != null)
        {
            if (advancedToggle.GetState() == open) return;
            advancedToggle.SetState(open);
        }
        ScheduleLayoutRefresh();
    }

    /// <summary>Selects the item in the inner list; with <paramref name="setOpen"/> the category then opens when
    /// the item was found and closes when it was not.</summary>
    public bool SelectElement(ELEMENT_T element, IEqualityComparer<ELEMENT_T>? dataEqualityComparer = null, bool setOpen = true)
    {
        bool found = GetElementList().SelectElement(element, dataEqualityComparer);
        if (setOpen) SetOpen(found);
        return found;
    }

    public int GetSelectedElementsCount() => GetElementList().GetSelectedElementsCount();

    public List<ELEMENT_T> GetSelectedElements(List<ELEMENT_T>? selectedElements = null) => GetElementList().GetSelectedElements(selectedElements);

    /// <summary>Handler of the open toggle's value changes (also its announcements on start and activation).</summary>
    public void OnToggleValueChanged(bool open) => ScheduleLayoutRefresh();

    public void UpdateListLayoutHeight()
    {
        if (listLayoutElement == null || GetElementList().ElementTableRT is not { } table) return;
        float height = table.Rect.height;
        if (listLayoutElement.PreferredHeight != height) listLayoutElement.PreferredHeight = height;
    }

    /// <summary>Every inner view goes back to the pool.</summary>
    public void RecycleListElements() => GetElementList().RecycleElements(0);

    private void ScheduleLayoutRefresh() => RoutineManager.Instance?.DelayUntilEndOfFrame(refreshLayout ??= RefreshLayout);

    private void RefreshLayout()
    {
        if (IsDestroyed) return;
        if (parentScrollView == null) parentScrollView = Transform.Parent?.Parent?.Parent?.SceneObject.GetComponent<ScrollRect>();
        if (parentScrollView != null) parentScrollView.FixAfterContentSizeChange();
        UpdateListLayoutHeight();
    }
}
