/*
 * Covers how the editor screen is entered and left, which program it shows and remembers, how a
 * new program is named, and when menu buttons can be used. Each test creates its own fixture, adds
 * programs and opens the screen through ShowForAIList or ShowForAIEdition, or through the
 * fixture's Edit. The list layout is read-only and the edition layout is not, so ReadOnly and
 * IsAIListDisplayed together tell which one is up. Frames are stepped where the screen needs them
 * to load.
 */
using Orvane.Persistence;
using Orvane.Prefs;

namespace Quorvex.Tests.UI.AIEditorScreen;

/// <summary>The editor screen's entry points, layouts, back navigation, selection memory, new programs and the
/// selection menu's interactability.</summary>
public sealed class AIEditorScreenTests
{
    /// <summary>
    /// Preference key under which the ID of the last selected program is kept.
    /// </summary>
    private const string SAII = LocalPlayerPreferencesManager.SELECTED_AI_ID_PREF_KEY;

    /// <summary>
    /// Beta is added second and has ID 2. Neither 0 nor 99 belongs to a program, so both fall back
    /// to Alpha, the first in the store.
    /// </summary>
    [Theory]
    [InlineData(0, "Alpha")]
    [InlineData(2, "Beta")]
    [InlineData(99, "Alpha")]
    public void TheRememberedProgramIsShownElseTheStoresFirst(int stored, string shown)
    {
        using var f = new AIEditorScreenFixture();
        f.Add("Alpha");
        f.Add("Beta");
        LocalPlayerPreferencesManager.Instance.SetInt(SAII, stored, true);
        f.Screen.ShowForAIList(null, false, true, true);
        f.Host.Step(5);
        Assert.Equal(shown, f.Screen.SelectedAI?.Name);
        Assert.Equal(shown, f.Viewer.AI?.Name);
        Assert.True(f.Viewer.ReadOnly);
        // The preference follows the program shown, so an ID that matched nothing is replaced by
        // Alpha's.
        Assert.Equal(f.Screen.SelectedAI!.ID, LocalPlayerPreferencesManager.Instance.GetInt(SAII));
        // The default folder's real name is swapped for a fixed word to keep the expected text
        // independent of it. The "+" shows that the folder of the selected program is open.
        Assert.Equal("DefaultFolderName+: " + (shown == "Alpha" ? "*Alpha,Beta" : "Alpha,*Beta"), f.ListText().Replace(Quorvex.AI.GetFolderName("x", true)!, "DefaultFolderName", StringComparison.Ordinal));
    }

    [Fact]
    public void BackFromAProgramOpenedFromTheListReturnsToTheListFirst()
    {
        using var f = new AIEditorScreenFixture();
        f.Add("Alpha");
        int backs = 0;
        f.Screen.ShowForAIList(() => backs++, false, true, true);
        f.Host.Step(5);
        Assert.True(f.Screen.backButton!.IsShown());
        // Goes from the list to the edition layout, so one step back exists inside the screen
        // itself.
        f.Screen.EditSelectedAI();
        Assert.False(f.Screen.IsAIListDisplayed);
        Assert.False(f.Viewer.ReadOnly);
        f.Screen.OnBackButtonClick();
        Assert.True(f.Screen.IsAIListDisplayed);
        Assert.True(f.Viewer.ReadOnly);
        // The first back press only returned to the list; the caller's action runs on the second
        // one.
        Assert.Equal(0, backs);
        f.Screen.OnBackButtonClick();
        Assert.Equal(1, backs);
    }

    [Fact]
    public void AProgramOpenedForEditionGoesStraightBack()
    {
        using var f = new AIEditorScreenFixture();
        var alpha = f.Add("Alpha");
        int backs = 0;
        // Opened directly for edition, the screen has no list to return to, so the first back
        // press already runs the caller's action.
        f.Screen.ShowForAIEdition(alpha, () => backs++, false, true, true);
        f.WaitForLoad(alpha);
        Assert.False(f.Screen.IsAIListDisplayed);
        Assert.False(f.Viewer.ReadOnly);
        f.Screen.OnBackButtonClick();
        Assert.Equal(1, backs);
        Assert.False(f.Screen.IsAIListDisplayed);
    }

    [Fact]
    public void WithoutABackActionTheBackButtonIsHidden()
    {
        using var f = new AIEditorScreenFixture();
        f.Add("Alpha");
        f.Screen.ShowForAIList(null, false, true, true);
        f.Host.Step();
        Assert.False(f.Screen.backButton!.IsShown());
        Assert.True(f.Screen.aiListButton!.IsShown());
    }

    [Theory]
    [InlineData(false, true, "Editor")]
    [InlineData(true, false, "")]
    public void FromTheMatchScreenNoBarsAndNoMusic(bool fromGameScreen, bool bars, string music)
    {
        // Opening from the match screen turns off header, footer and music together, even though a
        // music name is set on the screen.
        using var f = new AIEditorScreenFixture();
        f.Screen.bgmName = "Editor";
        f.Add("Alpha");
        f.Screen.ShowForAIList(null, fromGameScreen, true, true);
        Assert.Equal((bars, bars), (f.Screen.NeedHeader(), f.Screen.NeedFooter()));
        Assert.Equal(music, f.Screen.GetBGMName());
    }

    [Fact]
    public void HidingStopsAnUnfinishedLoad()
    {
        // The stepped clock and a program of 301 nodes (the root plus IDs 2 to 301) keep the load
        // from finishing within the call that starts it.
        using var f = new AIEditorScreenFixture(new Tests.AIEditor.StepClock(0.001));
        var text = string.Join(" | ", new[] { "1 R 0,0" }.Concat(Enumerable.Range(2, 300).Select(i => i + " K " + (i * 10) + ",-100")));
        var big = f.Add("Big", text);
        f.Screen.ShowForAIEdition(big, null, false, true, true);
        Assert.True(f.Viewer.IsLoading);
        f.Screen.Hide();
        Assert.False(f.Viewer.IsLoading);
        Assert.Null(f.Viewer.AI);
        // Further frames must not resume the stopped load or bring a selection back.
        f.Host.Step(20);
        Assert.Null(f.Screen.SelectedAI);
    }

    [Fact]
    public void ANewProgramNeedsAProgramPartAndIsSelectedOnceCreated()
    {
        using var f = new AIEditorScreenFixture();
        f.Add("F1/Alpha");
        f.Screen.ShowForAIList(null, false, true, true);
        f.Host.Step(5);
        // The folder is prefilled with its slash, so the user only adds the program part.
        f.Screen.AddAI("F1");
        Assert.Equal("F1/", f.Inputs.Text);
        // A folder without a program part can be confirmed but is answered with an error;
        // confirming that error reopens the input with the same text.
        f.Inputs.Type("F1/");
        Assert.True(f.Inputs.Confirm());
        Assert.Equal("InvalidAINameError", f.Messages.Current!.LocKeyPrefix);
        Assert.True(f.Messages.Confirm());
        Assert.Equal(("NewAINameInput", "F1/"), (f.Inputs.Current!.LocKeyPrefix, f.Inputs.Text));
        // A name already in the store is refused earlier, by disabling the confirm button.
        f.Inputs.Type("F1/Alpha");
        Assert.False(f.Inputs.IsConfirmEnabled);
        f.Inputs.Type("F1/Bravo");
        Assert.True(f.Inputs.Confirm());
        f.Host.Step(5);
        var bravo = Assert.Single(f.Store.Programs, p => p.Name == "F1/Bravo");
        Assert.Same(bravo, f.Screen.SelectedAI);
        // A new program starts with just its root.
        Assert.Equal(AINode.NodeType.Root, Assert.Single(bravo.Nodes).Type);
        Assert.Equal("F1+: Alpha,*Bravo", f.ListText());
    }

    [Fact]
    public void OnlyGrowingAboveTheEditorLimitWarns()
    {
        using var f = new AIEditorScreenFixture();
        int max = ConfigManager.Instance.GetSharedGameConfig().EditorMaxAISize;
        // Range(3, max) yields max IDs from 3 to max + 2: with a limit of 10, IDs 3 to 12. All of
        // them hang below node 2, and the count asserted below equals max, so nodes 1 and 2 do not
        // add to it.
        var nodes = new List<string> { "1 R 0,0 >2", "2 K 0,-100 >" + string.Join(",", Enumerable.Range(3, max)) };
        nodes.AddRange(Enumerable.Range(3, max).Select(i => i + " A " + (i * 10) + ",-200"));
        var ai = f.Add("Big", string.Join(" | ", nodes));
        f.Edit(ai);
        Assert.Equal(max, ai.GetExecutableNodeCount());
        f.Select(3);
        f.Screen.OnCopySelectedNodeButtonClick();
        f.Screen.OnPasteSelectedNodeButtonClick();
        // Pasted nodes are linked to nothing outside them: the size stays.
        Assert.Equal(max, ai.GetExecutableNodeCount());
        Assert.Empty(f.Messages.Requests);
        // Duplicating with links also hooks the copy to the parent, node 2, so this time the
        // executable count grows by one.
        f.Select(3);
        f.Screen.OnDuplicateSelectedNodeAndLinksButtonClick();
        Assert.Equal(max + 1, ai.GetExecutableNodeCount());
        // The second duplication starts from max + 1. Exactly one message is expected over both
        // duplications.
        f.Select(3);
        f.Screen.OnDuplicateSelectedNodeAndLinksButtonClick();
        Assert.Equal("AIMaxSizeError", Assert.Single(f.Messages.Requests).LocKeyPrefix);
    }

    /// <summary>
    /// Paste depends only on whether something was copied. The root alone allows nothing, but
    /// together with node 2 it allows all but editing. Editing needs a single node of a suitable
    /// type: 3 qualifies, while 2 does not.
    /// </summary>
    public static TheoryData<string, string, string> MenuRows => new()
    {
        // selection, copied first, expected interactable: edit, duplicate, duplicate with links, copy, delete, cut, paste
        { "", "", "edit no, dup no, duplinks no, copy no, delete no, cut no, paste no" },
        { "", "3", "edit no, dup no, duplinks no, copy no, delete no, cut no, paste yes" },
        { "1", "", "edit no, dup no, duplinks no, copy no, delete no, cut no, paste no" },
        { "2", "", "edit no, dup yes, duplinks yes, copy yes, delete yes, cut yes, paste no" },
        { "3", "", "edit yes, dup yes, duplinks yes, copy yes, delete yes, cut yes, paste no" },
        { "1,2", "", "edit no, dup yes, duplinks yes, copy yes, delete yes, cut yes, paste no" },
    };

    [Theory]
    [MemberData(nameof(MenuRows))]
    public void TheSelectionMenuFollowsTheSelection(string selection, string copied, string expected)
    {
        using var f = new AIEditorScreenFixture();
        var ai = f.Add("Main", "1 R 0,0 >2 | 2 K 0,-100 >3 | 3 A 0,-200");
        f.Edit(ai);
        // The copy is made first and the selection is replaced afterwards, so the copied node does
        // not count as selected.
        if (copied.Length > 0)
        {
            f.Select(int.Parse(copied, System.Globalization.CultureInfo.InvariantCulture));
            f.Screen.OnCopySelectedNodeButtonClick();
        }
        // An empty selection still calls Select, which clears what the copy step had selected.
        f.Select(selection.Length == 0 ? [] : selection.Split(',').Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        var s = f.Screen;
        var buttons = new[] { ("edit", s.editNodeButton), ("dup", s.duplicateNodeButton), ("duplinks", s.duplicateNodeAndLinksButton),
            ("copy", s.copyNodeButton), ("delete", s.deleteNodeButton), ("cut", s.cutNodeButton), ("paste", s.pasteNodeButton) };
        Assert.True(s.selectionMenuRectTfm!.SceneObject.ActiveSelf);
        Assert.Equal(expected, string.Join(", ", buttons.Select(b => b.Item1 + (b.Item2!.selectable!.Interactable ? " yes" : " no"))));
    }

    [Theory]
    [InlineData("next frame")]
    [InlineData("hide")]
    [InlineData("destroy")]
    public void TheSelectedProgramReadsBackAtOnceAndIsWrittenByTheNextFrameOrTheScreensEnd(string then)
    {
        using var f = new AIEditorScreenFixture();
        // The fixture's preferences are replaced by ones over a store the test can inspect. This
        // has to happen before the program is shown, because showing it sets the preference.
        var store = new MemoryPreferenceStore();
        LocalPlayerPreferencesManager.Instance = new LocalPlayerPreferencesManager(new SecuredPrefsManager(store, null, null));
        f.Add("Alpha");
        var beta = f.Add("Beta");
        f.Screen.ShowForAIEdition(beta, null, false, true, true);
        // A lone root loads within the call, so the selection is already made without any frame.
        Assert.False(f.Viewer.IsLoading);
        Assert.Equal(beta.ID, LocalPlayerPreferencesManager.Instance.GetInt(SAII));
        // The value reads back through the manager although the underlying store has no such key
        // yet. Keys are matched by containment because the stored key may hold more than the
        // preference name.
        Assert.DoesNotContain(store.GetKeys(), k => k.Contains(SAII, StringComparison.Ordinal));
        // The three ways a pending write must reach the store: the next frame, hiding the screen,
        // and destroying it along with the host.
        switch (then)
        {
            case "next frame": f.Host.Step(); break;
            case "hide": f.Screen.Hide(); break;
            default: f.Host.Dispose(); break;
        }
        string stored = Assert.Single(store.GetKeys(), k => k.Contains(SAII, StringComparison.Ordinal));
        Assert.Contains(beta.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString(stored), StringComparison.Ordinal);
        // Written once: later frames write nothing more.
        int commits = store.CommitCount;
        // In the destroy case the host is gone and can no longer step.
        if (!f.Host.IsDisposed) f.Host.Step(3);
        Assert.Equal(commits, store.CommitCount);
    }
}
