/*
 * Runs short pointer and key scripts against a loaded program and compares what the store holds
 * afterwards. Each row supplies the program, the script and the expected result; the test parses
 * the program, loads it, plays the script and reads whichever program the viewer then shows.
 * Version and undo counts show how many edits were recorded, and not only where they ended.
 */
namespace Quorvex.Tests.AIEditor;

/// <summary>Edits made with the mouse and keys on the editor's viewer, checked in the store: the stored program,
/// its version (edits since the load) and the undo steps it holds.</summary>
public sealed class AIViewerScenarioTests
{
    /// <summary>
    /// Also the expected text after an undo, which therefore has to restore the stored program
    /// exactly.
    /// </summary>
    private const string Sub = "1 R 0,0 | 2 K 0,-200";

    /// <summary>
    /// A box made by dropping a link sits 40 below the drop point: −100 becomes −140. A drag to 105
    /// is 5 from the grid line at 100 and snaps, while 110 is 10 from the nearest lines and stays.
    /// Undo and redo are edits too: drag, undo and redo add three versions, while the undo steps go
    /// 1, 0, 1.
    /// </summary>
    public static TheoryData<string, string, bool, string, string, int, int> Rows => new()
    {
        // name, program, read-only, script, expected stored program (of the program shown), versions added, undo steps
        { "link dropped on the canvas", "1 R 0,0 | 2 K 0,-200", false, "link 1 > @0,-100",
            "Main: 1 R 0,0 >3 | 2 K 0,-200 | 3 K 0,-140", 1, 1 },
        { "link dropped on a box", "1 R 0,0 | 2 K 0,-200", false, "link 1 > 2", "Main: 1 R 0,0 >2 | 2 K 0,-200", 1, 1 },
        { "link dropped on the root", "1 R 0,0 | 2 K 0,-200", false, "link 2 > 1", "Main: (not stored)", 0, 0 },
        { "link dropped on its own box", "1 R 0,0 | 2 K 0,-200", false, "link 2 > 2", "Main: (not stored)", 0, 0 },
        { "child linked twice", "1 R 0,0 >2 | 2 K 0,-200", false, "link 1 > 2", "Main: 1 R 0,0 >2 | 2 K 0,-200", 1, 1 },
        { "link deleted", "1 R 0,0 >2 | 2 K 0,-200", false, "unlink 1 > 2", "Main: 1 R 0,0 | 2 K 0,-200", 1, 1 },
        { "subtree dragged", "1 R 0,0 >2 | 2 K 0,-200 >3 | 3 K 0,-300", false, "drag 2 by 100,0",
            "Main: 1 R 0,0 >2 | 2 K 100,-200 >3 | 3 K 100,-300", 1, 1 },
        { "box dragged alone with Left Alt", "1 R 0,0 >2 | 2 K 0,-200 >3 | 3 K 0,-300", false, "alt drag 2 by 100,0",
            "Main: 1 R 0,0 >2 | 2 K 100,-200 >3 | 3 K 0,-300", 1, 1 },
        { "drag ends within the snap distance", "1 R 0,0 | 2 K 0,-200", false, "drag 2 by 105,0", "Main: 1 R 0,0 | 2 K 100,-200", 1, 1 },
        { "drag ends beyond the snap distance", "1 R 0,0 | 2 K 0,-200", false, "drag 2 by 110,0", "Main: 1 R 0,0 | 2 K 110,-200", 1, 1 },
        { "rectangle with Ctrl, then snap", "1 R 0,0 | 2 K 3,-197 | 3 K 203,-197", false, "ctrl rect -50,-150 50,-250; snapall",
            "Main: 1 R 0,0 | 2 K 0,-200 | 3 K 203,-197", 1, 1 },
        { "snap all without a selection", "1 R 3,4 | 2 K 3,-197", false, "snapall", "Main: 1 R 0,0 | 2 K 0,-200", 1, 1 },
        { "undo inside a sub-program", "1 R 0,0 >2 | 2 S 0,-200 sub=Sub", false, "open 2; drag 2 by 100,0; undo", "Sub: " + Sub, 2, 0 },
        { "redo inside a sub-program", "1 R 0,0 >2 | 2 S 0,-200 sub=Sub", false, "open 2; drag 2 by 100,0; undo; redo",
            "Sub: 1 R 0,0 | 2 K 100,-200", 3, 1 },
        { "read-only viewer", "1 R 0,0 >2 | 2 K 0,-200 | 3 K 200,-200", true, "link 1 > 3; unlink 1 > 2; drag 2 by 100,0",
            "Main: (not stored)", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void ScriptedEditsEndInTheStore(string name, string program, bool readOnly, string script, string expected, int versions, int undoSteps)
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        // Parsed before the main program, whose text may refer to it by name; rows that never open
        // it still need it for the lookup below.
        ProgramText.Parse("Sub", Sub, f.Store);
        var main = ProgramText.Parse("Main", program, f.Store);
        f.Load(main, readOnly);
        var sub = f.Store.Programs.First(p => p.Name == "Sub");
        // Taken after the load and before the script, so only the script's edits are counted.
        int[] versionsBefore = [main.Version, sub.Version];

        PointerScript.Run(f, script);

        // A script may have opened the sub-program, so the shown program decides which starting
        // version applies: index 0 for main, 1 for the sub-program.
        var shown = f.Viewer.AI!;
        // The name only labels the row; the outcome does not depend on it.
        Assert.True(name.Length > 0);
        Assert.Equal(expected, shown.Name + ": " + ProgramText.Stored(f.Store, shown));
        Assert.Equal(versions, shown.Version - versionsBefore[ReferenceEquals(shown, main) ? 0 : 1]);
        Assert.Equal(undoSteps, ProgramText.UndoCount(shown));
    }
}
