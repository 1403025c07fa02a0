/*
 * Binds a chapter number to a row with a label, two tags and a toggle, reading the chapter's state
 * from the current solo screen's mission store. A toggle click goes to the solo screen, which is
 * told the chapter to select. Derived rows replace the label text or add to the binding.
 */
using System.Globalization;
using Engine;
using Orvane.UI;
using Orvane.UI.Lists;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>A chapter entry: its number, new and complete tags, a toggle of the chapter group that selects it.</summary>
public class ChapterUIListElement : UIListElement<int>
{
    public AdvancedText? chapterLabel;
    public AdvancedToggle? toggle;
    public RectTransform? newTag, completeTag;

    protected static IMissionStorageManager? Store => SoloScreens.Current?.GetMissionStorageManager();

    public int Chapter => ElementData;

    public override void OnCreated()
    {
        base.OnCreated();
        if (toggle is not null) toggle.OnSelectableClick += OnClick;
    }

    public override void SetElementData(int chapter, int index)
    {
        // Runs first because the label and IsNew below read Chapter, which comes from the bound
        // data.
        base.SetElementData(chapter, index);
        var store = Store;
        SetChapterLavel();
        newTag.SetVisibility(IsNew());
        toggle?.SetInteractable(store?.IsChapterUnlocked(chapter) ?? false);
        completeTag.SetVisibility(store?.IsChapterComplete(chapter) ?? false);
        if (toggle is null) return;
        toggle.SetFirstParentGroup();
        // Each bind clears the toggle, so a selection has to be shown again afterwards through
        // SetToggleState.
        toggle.SetState(false);
    }

    /// <summary>Chapter names are keys "1", "2"… of the label's category.</summary>
    public virtual void SetChapterLavel() => chapterLabel?.SetLocalizationKey(Chapter.ToString(CultureInfo.InvariantCulture), true);

    /// <summary>
    /// A locked chapter is not marked new, even when the store reports new missions in it.
    /// </summary>
    public virtual bool IsNew() => Store is { } store && store.IsChapterUnlocked(Chapter) && store.HasNewMissions(Chapter);

    public void SetToggleState(bool state) => toggle?.SetState(state);

    public void OnClick() => SoloScreens.Current?.SelectChapter(Chapter, false);
}
