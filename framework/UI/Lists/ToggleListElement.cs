using Orvane.UI.Selectables;

namespace Orvane.UI.Lists;

/// <summary>A list view with a toggle: on means its item is selected. Clicks and state changes reach two hooks.</summary>
public class ToggleListElement<T> : UIListElement<T>
{
    public AdvancedToggle? advancedToggle;

    /// <summary>The toggle's state at the end of the previous frame (cleared by every bind).</summary>
    public bool wasSelectedPreviousFrame;

    public AdvancedToggle? AdvancedToggle => advancedToggle;

    public override void OnCreated()
    {
        base.OnCreated();
        if (advancedToggle == null) return;
        advancedToggle.OnSelectableClick += OnToggleClicked;
        advancedToggle.OnToggleValueChanged += OnToggleValueChanged;
    }

    /// <summary>Binds the item, then turns the toggle off (a view that was on reports the change) and makes it interactable.</summary>
    public override void SetElementData(T elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        if (advancedToggle != null)
        {
            advancedToggle.SetState(false);
            advancedToggle.SetInteractable(true);
        }
        wasSelectedPreviousFrame = false;
    }

    public override void OnLateFrameUpdate()
    {
        base.OnLateFrameUpdate();
        wasSelectedPreviousFrame = IsSelected();
    }

    public bool IsSelected() => advancedToggle != null && advancedToggle.GetState();

    /// <summary>Sets the toggle's state; a real change raises its value-change event at once.</summary>
    public void SetSelected(bool selected) => advancedToggle?.SetState(selected);

    /// <summary>The user clicked the toggle or pressed its shortcut.</summary>
    public virtual void OnToggleClicked() { }

    /// <summary>The toggle's state changed, or was announced again on start or activation.</summary>
    public virtual void OnToggleValueChanged(bool state) { }
}
