/*
 * Shared row for the mission kinds: the list holds plain missions, while T names the kind a
 * derived row works with. Creation hooks the click, each bind refreshes texts, tags, lock state
 * and colours, and derived rows override OnClick to start their mission.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Lists;
using Orvane.UI.Selectables;
using Quorvex.DataStorage;

namespace Quorvex.UI;

/// <summary>A mission entry: title, objective, new and complete tags, highlighted when it was the last played of its
/// modes; a click starts it (each kind in its own way).</summary>
public class MissionUIListElement<T> : UIListElement<Mission> where T : Mission
{
    public AdvancedText? titleLabel;
    public AdvancedText? objectiveLabel;
    public AdvancedSelectable? selectable;
    public RectTransform? newTag, completeTag;
    public UIColorSetter? colorSetter;
    public string normalColorCategoryPrefix = "Row";
    public string highlightedColorCategoryPrefix = "RowHighlighted";

    /// <summary>
    /// Null when the bound mission is not a T, so callers check it before use.
    /// </summary>
    public T? Mission => ElementData as T;

    public override void OnCreated()
    {
        base.OnCreated();
        if (selectable is not null) selectable.OnSelectableClick += OnClick;
    }

    public override void SetElementData(Mission mission, int index)
    {
        base.SetElementData(mission, index);
        if (titleLabel is not null) mission.SetListTitle(new AdvancedTextLabel(titleLabel));
        if (objectiveLabel is not null) mission.SetObjectiveName(new AdvancedTextLabel(objectiveLabel));
        selectable?.SetInteractable(mission.IsUnlocked());
        newTag.SetVisibility(mission.IsNew());
        completeTag.SetVisibility(mission.IsComplete());
        colorSetter?.SetCategoryPrefix(Highlight() ? highlightedColorCategoryPrefix : normalColorCategoryPrefix);
    }

    /// <summary>
    /// Compares the mission's ID with the last one played in the same game mode and match mode, so
    /// each pair of modes has its own highlighted mission.
    /// </summary>
    public virtual bool Highlight()
    {
        var mission = ElementData;
        if (mission is null) return false;
        return mission.ID == QuorvexLocalPlayerPreferencesManager.Instance.GetLastPlayedMissionID(mission.GetGameMode(), mission.GetMatchMode());
    }

    public virtual void OnClick() { }

    public void SetToggleState(bool state)
    {
        // Does nothing for a selectable that is not a toggle, such as a plain button.
        if (selectable is AdvancedToggle toggle) toggle.SetState(state);
    }
}
