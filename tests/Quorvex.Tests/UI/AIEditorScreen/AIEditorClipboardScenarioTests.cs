/*
 * Runs small scripts of menu actions against the editor screen and compares the program that ends
 * up in the store. Each row of the table holds a starting program, a script of steps separated by
 * semicolons, the expected stored text, the versions added and the undo steps left. The test opens
 * the program for edition, maps each step to a button handler, a message answer or a direct
 * change, and steps one frame after it. The version baseline is read before the script starts, and
 * again when a script loads the second program.
 */
using System.Globalization;
using Quorvex.Tests.AIEditor;

namespace Quorvex.Tests.UI.AIEditorScreen;

/// <summary>The selection menu's operations in the edition layout, checked in the store: the stored program, its
/// version (saves since the load) and the undo steps it holds.</summary>
public sealed class AIEditorClipboardScenarioTests
{
    /// <summary>
    /// Nodes are separated by bars, each written as ID, type letter, position and, after "&gt;",
    /// its linked IDs in order. Here root 1 links to 2, and 2 links to 3 and then 4.
    /// </summary>
    private const string Tree = "1 R 0,0 >2 | 2 C 0,-100 >3,4 | 3 A -50,-200 | 4 A 50,-200";

    /// <summary>
    /// Pasting shifts nodes by 20,-20, so 3 at -50,-200 lands at -30,-220. New IDs follow the
    /// selection order: selecting 4,3,2 yields 5,6,7, and links 3,4 become 6,5. Duplicating keeps y
    /// and shifts x by the selection's width plus the offset's x: nodes 3 and 4 span 100, so they
    /// move by 120, while a single node moves by 20. Duplicating with links also keeps links to
    /// unselected nodes, so the copy of 2 links to the old 4 as well as the new 6. An undo counts
    /// as a version but uses up its undo step, hence 2 and 0.
    /// </summary>
    public static TheoryData<string, string, string, string, int, int> Rows => new()
    {
        // name, program, script, expected stored program, versions added, undo steps
        { "copy and paste keeps the links among the pasted nodes only", Tree, "select 2,3; copy; paste",
            "1 R 0,0 >2 | 2 C 0,-100 >3,4 | 3 A -50,-200 | 4 A 50,-200 | 5 C 20,-120 >6 | 6 A -30,-220", 1, 1 },
        { "pasted links keep their order", Tree, "select 4,3,2; copy; paste",
            "1 R 0,0 >2 | 2 C 0,-100 >3,4 | 3 A -50,-200 | 4 A 50,-200 | 5 A 70,-220 | 6 A -30,-220 | 7 C 20,-120 >6,5", 1, 1 },
        { "a copied root is pasted as a connector in one save", Tree, "select 1,2; copy; paste",
            "1 R 0,0 >2 | 2 C 0,-100 >3,4 | 3 A -50,-200 | 4 A 50,-200 | 5 K 20,-20 >6 | 6 C 20,-120", 1, 1 },
        { "a copy survives loading another program", Tree, "select 3; copy; load Other; paste",
            "Other: 1 R 0,0 | 2 A -30,-220", 1, 1 },
        { "a node edited after the copy is pasted as edited", Tree, "select 3; copy; move 3 to -60,-210; paste",
            "1 R 0,0 >2 | 2 C 0,-100 >3,4 | 3 A -60,-210 | 4 A 50,-200 | 5 A -40,-230", 1, 1 },
        { "paste with nothing copied does nothing", Tree, "paste", "(not stored)", 0, 0 },
        { "cut deletes the selection in one step and keeps it for paste", Tree, "select 3,4; cut",
            "1 R 0,0 >2 | 2 C 0,-100", 1, 1 },
        { "cut then paste (the next IDs follow the last node)", Tree, "select 3,4; cut; paste",
            "1 R 0,0 >2 | 2 C 0,-100 | 3 A -30,-220 | 4 A 70,-220", 2, 2 },
        { "cut leaves the root", Tree, "select 1,2; cut", "1 R 0,0 | 3 A -50,-200 | 4 A 50,-200", 1, 1 },
        { "duplicate lands right of the selection without links", Tree, "select 3,4; dup",
            "1 R 0,0 >2 | 2 C 0,-100 >3,4 | 3 A -50,-200 | 4 A 50,-200 | 5 A 70,-200 | 6 A 170,-200", 1, 1 },
        { "duplicate with links links the unselected parent too", Tree, "select 3; duplinks",
            "1 R 0,0 >2 | 2 C 0,-100 >5,3,4 | 3 A -50,-200 | 4 A 50,-200 | 5 A -30,-200", 1, 1 },
        { "duplicate with links among the duplicates", Tree, "select 2,3; duplinks",
            "1 R 0,0 >2,5 | 2 C 0,-100 >3,4 | 3 A -50,-200 | 4 A 50,-200 | 5 C 70,-100 >4,6 | 6 A 20,-200", 1, 1 },
        { "the root is never duplicated", Tree, "select 1; dup", "1 R 0,0 >2 | 2 C 0,-100 >3,4 | 3 A -50,-200 | 4 A 50,-200", 1, 1 },
        { "duplicate spacing follows the selection's width", "1 R 0,0 | 2 A 2,0 | 3 A 5,0 | 4 A 9,0", "offset 3,0; select 2,3,4; dup",
            "1 R 0,0 | 2 A 2,0 | 3 A 5,0 | 4 A 9,0 | 5 A 12,0 | 6 A 15,0 | 7 A 19,0", 1, 1 },
        { "delete removes the selection in one step", Tree, "select 2,4; delete", "1 R 0,0 | 3 A -50,-200", 1, 1 },
        { "delete of the root alone saves and deletes nothing", Tree, "select 1; delete",
            "1 R 0,0 >2 | 2 C 0,-100 >3,4 | 3 A -50,-200 | 4 A 50,-200", 1, 1 },
        { "delete without a selection does nothing", Tree, "delete", "(not stored)", 0, 0 },
        { "reset keeps the root after its warning", Tree, "reset; confirm", "1 R 0,0", 1, 1 },
        { "reset cancelled", Tree, "reset; cancel", "(not stored)", 0, 0 },
        { "undo after a paste goes back to before the paste", Tree, "select 1,2; copy; paste; undo",
            "1 R 0,0 >2 | 2 C 0,-100 >3,4 | 3 A -50,-200 | 4 A 50,-200", 2, 0 },
        { "undo after a duplicate", Tree, "select 3,4; dup; undo",
            "1 R 0,0 >2 | 2 C 0,-100 >3,4 | 3 A -50,-200 | 4 A 50,-200", 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void SelectionMenuOperationsEndInTheStore(string name, string program, string script, string expected, int versions, int undoSteps)
    {
        using var f = new AIEditorScreenFixture();
        var ai = f.Add("Main", program);
        var other = f.Add("Other");
        f.Edit(ai);
        var shown = ai;
        // Read after the program is opened, so only saves made by the script count.
        int version = ai.Version;
        foreach (string step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            // Splitting into at most two parts keeps the spaces inside the argument, as "move 3 to
            // -60,-210" needs.
            var words = step.Split(' ', 2);
            string arg = words.Length > 1 ? words[1] : string.Empty;
            switch (words[0])
            {
                case "select": f.Select(arg.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()); break;
                case "copy": f.Screen.OnCopySelectedNodeButtonClick(); break;
                case "cut": f.Screen.OnCutSelectedNodeButtonClick(); break;
                case "paste": f.Screen.OnPasteSelectedNodeButtonClick(); break;
                case "dup": f.Screen.OnDuplicateSelectedNodeButtonClick(); break;
                case "duplinks": f.Screen.OnDuplicateSelectedNodeAndLinksButtonClick(); break;
                case "delete": f.Screen.OnDeleteSelectedNodeButtonClick(); break;
                case "reset": f.Screen.OnResetAIButtonClick(); break;
                // A confirm or cancel step fails the test when the message panel does not accept
                // the answer.
                case "confirm": Assert.True(f.Messages.Confirm()); break;
                case "cancel": Assert.True(f.Messages.Cancel()); break;
                case "undo": f.Screen.OnUndoButtonClick(); break;
                // From here the checks follow the second program. Its baseline is taken before it
                // is opened, so a save made by opening it would show up as an extra version.
                case "load":
                    shown = other;
                    version = other.Version;
                    f.Edit(other);
                    break;
                // The argument "3 to -60,-210" gives ID 3 and the new position. The position is
                // set straight on the node and adds no version of its own: the script that moves
                // and then pastes expects one version, whose stored text holds both changes.
                case "move":
                    var xy = arg.Split(" to ")[1].Split(',');
                    f.Box(int.Parse(arg.Split(' ')[0], CultureInfo.InvariantCulture)).Node.Position =
                        new Orvane.Vector.Vector2I(int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture));
                    break;
                // Replaces the default shift. With offset 3,0 and nodes at x 2, 5 and 9 the width
                // is 7, so duplicates move by 10 to 12, 15 and 19.
                case "offset":
                    var o = arg.Split(',');
                    f.Screen.pastePositionOffset = new System.Numerics.Vector2(float.Parse(o[0], CultureInfo.InvariantCulture), float.Parse(o[1], CultureInfo.InvariantCulture));
                    break;
                default: throw new ArgumentException("unknown step " + step);
            }
            f.Host.Step();
        }
        // Reads "(not stored)" for scripts that save nothing, which go with 0 versions and 0 undo
        // steps.
        string stored = ProgramText.Stored(f.Store, shown);
        // The name only labels the case; nothing else in the test depends on it.
        Assert.True(name.Length > 0);
        // The "Other: " prefix in the table is a reminder for the reader that the second program
        // is checked, and is cut off before comparing.
        Assert.Equal(expected.StartsWith("Other: ", StringComparison.Ordinal) ? expected["Other: ".Length..] : expected, stored);
        Assert.Equal(versions, shown.Version - version);
        Assert.Equal(undoSteps, ProgramText.UndoCount(shown));
    }
}
