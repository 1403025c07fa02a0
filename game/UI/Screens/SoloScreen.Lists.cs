/*
 * Fills the two lists of the solo screen from the mission store of the current mode.
 * UpdateChapterList rebuilds the chapters and picks one through SelectChapter, which calls
 * UpdateMissionList to load that chapter's missions and show them from the top. The templates and
 * the store follow gameMode, so it has to be set before either list is rebuilt.
 */
using Engine;
using Quorvex.DataStorage;
using Mode = Quorvex.QuorvexGame.Mode;

namespace Quorvex.UI;

// The chapter and mission lists of the current mode.
public partial class SoloScreen
{
    public void UpdateChapterList()
    {
        var store = GetMissionStorageManager();
        SceneObject? template = gameMode switch
        {
            Mode.Campaign => campaignChapterUIListElementTemplate,
            Mode.Sandbox => sandboxChapterUIListElementTemplate,
            _ => tutorialChapterUIListElementTemplate,
        };
        // RefreshNewTags reads the same stat to decide on the sandbox's new tag.
        if (gameMode == Mode.Sandbox) QuorvexSyncedPlayerStatManager.Instance.AssertAlreadySet("TSS", 1, true);
        chapters.Clear();
        // Without a store the count is 0 and the list is emptied. Chapters count from 1, so a
        // count of 3 gives 1, 2, 3.
        int count = store?.GetChapterCount() ?? 0;
        for (int i = 1; i <= count; i++) chapters.Add(i);
        chapterUIList?.SetData(chapters, template, true);
        int lastPlayed = QuorvexLocalPlayerPreferencesManager.Instance.GetLastPlayedMissionID(gameMode, matchMode);
        var mission = lastPlayed > 0 ? store?.GetMission(lastPlayed, false) : null;
        // Forced, since the chapter number can be the same as before while the mode, and so the
        // missions, differ. With no last played mission to go by, chapter 1 is used.
        SelectChapter(mission?.Chapter ?? 1, true);
    }

    /// <summary>Selects a chapter and lists its missions; a chapter past the list switches no toggle on.</summary>
    public void SelectChapter(int chapter, bool forceUpdate)
    {
        if (!forceUpdate && chapter == this.chapter) return;
        this.chapter = chapter;
        // Elements count from 0, so chapter 3 is element 2.
        if (chapterUIList is not null && chapter >= 1 && chapter <= chapterUIList.GetElementCount()
            && chapterUIList.GetElement(chapter - 1) is ChapterUIListElement element)
            element.SetToggleState(true);
        UpdateMissionList();
    }

    public void UpdateMissionList()
    {
        SceneObject? template = gameMode switch
        {
            Mode.Campaign => campaignMissionUIListElementTemplate,
            Mode.Sandbox => sandboxMissionUIListElementTemplate,
            _ => tutorialMissionUIListElementTemplate,
        };
        var store = GetMissionStorageManager();
        // The store gets the list by ref and may replace it, so the field is read again
        // afterwards.
        if (store is null) chapterMissions?.Clear();
        else store.GetChapterMissions(chapter, ref chapterMissions);
        missionUIList?.SetData(chapterMissions, template, true);
        ScrollToTop(missionUIList);
    }

    // A new list starts scrolled to its first row.
    private static void ScrollToTop<T>(Orvane.UI.Lists.UIList<T>? list)
    {
        if (list?.ElementTableRT is not { } content) return;
        content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, 0f);
        content.SceneObject.GetComponentInParent<ScrollRect>()?.StopMovement();
    }
}
