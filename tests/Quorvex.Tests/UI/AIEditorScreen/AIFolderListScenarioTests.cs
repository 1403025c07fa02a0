/*
 * Drives the program list of the editor against a fresh store for each case and checks what the
 * store, the selection and the message requests hold afterwards. The scripted tests seed programs
 * through the fixture, show the list, refresh it with UpdateList and pass a script to
 * AIListScript, which presses the buttons and answers the dialogs. The remaining tests call the
 * screen, the rows or the name suggestion directly. Programs are named "folder/name", and a name
 * without a slash belongs to the default folder.
 */
namespace Quorvex.Tests.UI.AIEditorScreen;

/// <summary>Program and folder actions of the list, checked in the store's names, the editor's selection after the
/// action and the messages shown.</summary>
public sealed class AIFolderListScenarioTests
{
    /// <summary>
    /// Asked of the game through a name without a slash, so the rows need not spell out how the
    /// default folder is labelled.
    /// </summary>
    private static readonly string Default = Quorvex.AI.GetFolderName("x", true)!;

    /// <summary>
    /// Each row starts from the six programs that ListActionsEndInTheStore adds, plus any its own
    /// "add" steps create. F1 is listed as One, Three, Two, so deleting Three selects Two, which
    /// moves up into its place, while deleting Two, the last, selects Three. An empty messages
    /// string means that no message was requested, because joining an empty sequence gives an empty
    /// string.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Rows => new()
    {
        // name, script, expected store names (sorted), expected selected program, messages shown
        { "deleting the middle program selects the one that took its place", "select F1/Three; program delete F1/Three; confirm",
            "Alpha, Beta, F1/One, F1/Two, F2/Solo", "F1/Two", "DeleteAIDisclaimer" },
        { "deleting the last program of a folder selects the new last", "select F1/Two; program delete F1/Two; confirm",
            "Alpha, Beta, F1/One, F1/Three, F2/Solo", "F1/Three", "DeleteAIDisclaimer" },
        { "deleting a folder's only program selects the first program", "select F2/Solo; program delete F2/Solo; confirm",
            "Alpha, Beta, F1/One, F1/Three, F1/Two", "Alpha", "DeleteAIDisclaimer" },
        { "program delete cancelled", "select Beta; program delete Beta; cancel",
            "Alpha, Beta, F1/One, F1/Three, F1/Two, F2/Solo", "Beta", "DeleteAIDisclaimer" },
        { "renaming a program into a folder", "select Beta; program rename Beta; type F2/Beta",
            "Alpha, F1/One, F1/Three, F1/Two, F2/Beta, F2/Solo", "F2/Beta", "" },
        { "a name with an empty folder part is refused", "select Beta; program rename Beta; type /abc",
            "Alpha, Beta, F1/One, F1/Three, F1/Two, F2/Solo", "Beta", "InvalidAINameError" },
        { "a folder part over 20 characters is refused", "select Beta; program rename Beta; type ABCDEFGHIJKLMNOPQRSTU/abc",
            "Alpha, Beta, F1/One, F1/Three, F1/Two, F2/Solo", "Beta", "InvalidAINameError" },
        { "duplicating a program under its suggested name", "select Alpha; program duplicate Alpha; enter",
            "Alpha, Alpha Mk II, Beta, F1/One, F1/Three, F1/Two, F2/Solo", "Alpha Mk II", "" },
        { "renaming a folder to its own name does nothing", "select F1/One; folder rename F1; type F1",
            "Alpha, Beta, F1/One, F1/Three, F1/Two, F2/Solo", "F1/One", "" },
        { "renaming the default folder to the empty name does nothing", "select Alpha; folder rename " + "{default}" + "; type ",
            "Alpha, Beta, F1/One, F1/Three, F1/Two, F2/Solo", "Alpha", "" },
        { "renaming a folder to the empty name moves it to the default folder", "select F2/Solo; folder rename F2; type ",
            "Alpha, Beta, Solo, F1/One, F1/Three, F1/Two", "Solo", "" },
        { "renaming a folder onto another merges them, reporting each name taken", "add F2/One; select F1/Two; folder rename F1; type F2",
            "Alpha, Beta, F1/One, F2/One, F2/Solo, F2/Three, F2/Two", "F2/Two", "RenameFolder_DuplicateAINameError" },
        { "duplicating a folder", "select Alpha; folder duplicate F2; type F3",
            "Alpha, Beta, F1/One, F1/Three, F1/Two, F2/Solo, F3/Solo", "Alpha", "" },
        { "duplicating a folder onto a taken name skips that program", "add F3/Three; select Alpha; folder duplicate F1; type F3",
            "Alpha, Beta, F1/One, F1/Three, F1/Two, F2/Solo, F3/One, F3/Three, F3/Two", "Alpha", "DuplicateFolder_DuplicateAINameError" },
        { "deleting a folder with the selected program", "select F1/One; folder delete F1; confirm",
            "Alpha, Beta, F2/Solo", "Alpha", "DeleteFolderDisclaimer" },
        { "a folder's add asks for a name in that folder", "select Alpha; folder add F2; type F2/New",
            "Alpha, Beta, F1/One, F1/Three, F1/Two, F2/New, F2/Solo", "F2/New", "" },
    };

    /// <summary>
    /// The three expectations are compared after the whole script has run, so a row cannot tell at
    /// which step a wrong state arose; keep scripts short for that reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void ListActionsEndInTheStore(string name, string script, string names, string selected, string messages)
    {
        using var f = new AIEditorScreenFixture();
        // Two is added before Three, yet the expected names have Three first, so the comparison
        // depends on sorting and not on the order of adding.
        foreach (string n in new[] { "Alpha", "Beta", "F1/One", "F1/Two", "F1/Three", "F2/Solo" }) f.Add(n);
        f.Screen.ShowAIList();
        f.Screen.aiFolderListPanel!.UpdateList(false);
        var list = new AIListScript(f);
        // The rows carry the literal text {default}; it is replaced here, before the script is
        // split into steps.
        list.Run(script.Replace("{default}", Default, StringComparison.Ordinal));
        // The name only labels the case in the test report, and this check is its one use in the
        // body.
        Assert.True(name.Length > 0);
        // No comparer is passed, so the programs' own ordering applies. It puts the default folder
        // first: after F2 is renamed to the empty name, Solo comes before F1/One, where plain
        // alphabetical order would put it last.
        Assert.Equal(names, string.Join(", ", f.Store.Programs.OrderBy(p => p).Select(p => p.Name)));
        Assert.Equal(selected, f.Screen.SelectedAI?.Name);
        // Requests stay recorded after they are answered, so a confirmed or cancelled disclaimer
        // still counts, in the order it was asked.
        Assert.Equal(messages, string.Join(", ", f.Messages.Requests.Select(r => r.LocKeyPrefix)));
        // The folder list panel keeps a selection of its own, which has to agree with the
        // screen's.
        Assert.Equal(selected, f.Screen.aiFolderListPanel.SelectedAI?.Name);
    }

    [Fact]
    public void TheLastFolderAndTheLastProgramCannotBeDeleted()
    {
        using var f = new AIEditorScreenFixture();
        f.Add("F1/Only");
        f.Screen.ShowAIList();
        f.Screen.aiFolderListPanel!.UpdateList(false);
        var list = new AIListScript(f);
        // The two refusals come at different moments. Deleting the program brings the warning at
        // once, and the first confirm merely closes it. Deleting the folder asks its disclaimer
        // first, and the error follows only after the second confirm, which gives three messages
        // in all.
        list.Run("select F1/Only; program delete F1/Only; confirm; folder delete F1; confirm");
        Assert.Equal("CannotDeleteLastAIWarning, DeleteFolderDisclaimer, DeleteLastFolderError", string.Join(", ", f.Messages.Requests.Select(r => r.LocKeyPrefix)));
        Assert.Single(f.Store.Programs);
    }

    [Fact]
    public void DuplicatingAFolderPointsTheCopiesAtTheCopies()
    {
        using var f = new AIEditorScreenFixture();
        var outside = f.Add("Outside");
        var two = f.Add("F1/Two");
        // One refers to a program inside the folder to be copied and to one outside it, so a
        // single copy covers both kinds of reference.
        var one = f.Add("F1/One", "1 R 0,0 >2,3 | 2 S 0,-100 sub=F1/Two | 3 S 100,-100 sub=Outside");
        f.Screen.ShowAIList();
        f.Screen.aiFolderListPanel!.UpdateList(false);
        new AIListScript(f).Run("folder duplicate F1; type F9");
        var copyOne = f.Store.Programs.Single(p => p.Name == "F9/One");
        var copyTwo = f.Store.Programs.Single(p => p.Name == "F9/Two");
        // The reference to F1/Two moves to F9/Two, while the one to Outside keeps its target
        // because that program was not copied. IDs are compared in node order.
        Assert.Equal(new[] { copyTwo.ID, outside.ID }, copyOne.Nodes.Where(n => n.Type == AINode.NodeType.SubAI).Select(n => n.SubAIID));
        // The source program must keep its own references, so redirecting may touch only the copy.
        Assert.Equal(new[] { two.ID, outside.ID }, one.Nodes.Where(n => n.Type == AINode.NodeType.SubAI).Select(n => n.SubAIID));
        // The saved text is read into a separate store, which shows that the redirected IDs were
        // written out and not just changed on the program in memory.
        var stored = new MemoryAIStorageManager("Reader").AddFromText(f.Store.GetStoredText("F9/One")!)!;
        Assert.Equal(new[] { copyTwo.ID, outside.ID }, stored.Nodes.Where(n => n.Type == AINode.NodeType.SubAI).Select(n => n.SubAIID));
    }

    /// <summary>
    /// A trailing "Mk" with a Roman numeral counts up by one, so IX (9) gives X (10) and XLIX (49)
    /// gives L (50). A name without one starts at Mk II. The count goes on to CI (101), but a name
    /// already ending in CI is treated as a plain name and gets a new Mk II. The folder part is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("Alpha", "Alpha Mk II")]
    [InlineData("Alpha Mk II", "Alpha Mk III")]
    [InlineData("Alpha Mk IX", "Alpha Mk X")]
    [InlineData("Alpha Mk C", "Alpha Mk CI")]
    [InlineData("Alpha Mk CI", "Alpha Mk CI Mk II")]
    [InlineData("F/Alpha Mk XLIX", "F/Alpha Mk L")]
    public void DuplicateSuggestion(string name, string suggestion) => Assert.Equal(suggestion, AIUIListElement.GetDuplicateSuggestion(name));

    [Fact]
    public void AnEmptyStoreListsNothingAndTheScreenShowsNoProgram()
    {
        using var f = new AIEditorScreenFixture();
        var events = new List<string>();
        f.Screen.ShowForAIList(null, false, true, true);
        f.Host.Step(3);
        // With no programs there is no folder entry either, not even one for the default folder.
        Assert.Equal(0, f.FolderList.GetElementCount());
        Assert.Null(f.Screen.SelectedAI);
        Assert.Null(f.Viewer.AI);
        Assert.True(f.Screen.IsAIListDisplayed);
    }

    [Fact]
    public void FirstClickSelectsSecondClickOpens()
    {
        using var f = new AIEditorScreenFixture();
        f.Add("Alpha");
        var beta = f.Add("Beta");
        f.Screen.ShowAIList();
        f.Screen.aiFolderListPanel!.UpdateList(false);
        var row = AIListScript.Row(f, beta);
        // The row's toggle is set before its click handler runs, so the handler finds the row
        // already selected.
        row.SetSelected(true);
        row.OnToggleClicked();
        f.WaitForLoad(beta);
        Assert.Same(beta, f.Screen.SelectedAI);
        Assert.True(f.Screen.IsAIListDisplayed);
        // The first click only previews: the program is loaded read-only and the list stays open.
        Assert.True(f.Viewer.ReadOnly);
        Assert.True(row.renameButton!.IsShown());
        // The row is looked up again instead of reusing the earlier reference. Its program is now
        // the selected one, so this click opens it for editing.
        AIListScript.Row(f, beta).OnToggleClicked();
        f.Host.Step(3);
        Assert.False(f.Screen.IsAIListDisplayed);
        Assert.False(f.Viewer.ReadOnly);
        Assert.True(f.Screen.BackToAIListFirst);
    }

    [Fact]
    public void ImportedNamesAndFoldersAreShownAsPlainText()
    {
        using var f = new AIEditorScreenFixture();
        // The slash splits this into folder "<b>Match" and program "<color=red>Bot", so each label
        // receives a markup tag of its own.
        var ai = f.Add("<b>Match/<color=red>Bot");
        f.Screen.ShowAIList();
        f.Screen.aiFolderListPanel!.UpdateList(false);
        f.Screen.aiFolderListPanel.SelectAI(ai);
        f.Host.Step();
        var folder = f.FolderList.GetFolderElement("<b>Match")!;
        var row = AIListScript.Row(f, ai);
        // Both halves matter: the tag must survive in the label's value, and rich text must be off
        // so that it is drawn as characters.
        Assert.Equal(("<b>Match", false), (folder.label!.text!.Value, folder.label.text.SupportRichText));
        Assert.Equal(("<color=red>Bot", false), (row.nameLabel!.text!.Value, row.nameLabel.text.SupportRichText));
    }
}
