/*
 * Turns a line of text into user actions on the program list, so that a scenario can be written as
 * one string. Run splits it into steps, carries each out through the fixture or the buttons of a
 * row or folder, and lets frames pass before the next. Elements are looked up anew for each step,
 * and an unknown step or missing element throws instead of being skipped.
 */
namespace Quorvex.Tests.UI.AIEditorScreen;

/// <summary>Steps of a list scenario: selections, the program and folder buttons, and the dialogs' answers.</summary>
internal sealed class AIListScript(AIEditorScreenFixture f)
{
    public void Run(string script)
    {
        // Semicolons separate steps, so a name cannot contain one. Trimming also strips the
        // trailing space of "type ".
        foreach (string step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "add": f.Add(step[4..]); f.Screen.aiFolderListPanel!.UpdateList(true); break;
                case "select": f.Screen.SelectAI(Program(step[7..]), true, false, null); break;
                // The name is cut from the step, not taken from the words, so it may contain
                // spaces. For "program delete F1/Three" the cut is at 9 + 6 = 15, just past the
                // second space.
                case "program": ProgramAction(words[1], step[(9 + words[1].Length)..]); break;
                case "folder": FolderAction(words[1], step[(8 + words[1].Length)..]); break;
                case "confirm": Assert.True(f.Messages.Confirm()); break;
                case "cancel": Assert.True(f.Messages.Cancel()); break;
                case "type":
                    // A bare "type" is four characters long and enters an empty string; cutting it
                    // at 5 would throw.
                    f.Inputs.Type(step.Length > 5 ? step[5..] : string.Empty);
                    Assert.True(f.Inputs.Confirm(), "input refused: " + f.Inputs.Error);
                    break;
                case "enter": Assert.True(f.Inputs.Confirm(), "input refused: " + f.Inputs.Error); break;
                default: throw new ArgumentException("unknown step " + step);
            }
            // Gives the lists and dialogs frames to react before the next step looks for them.
            f.Host.Step(4);
        }
    }

    public static AIUIListElement Row(AIEditorScreenFixture f, Quorvex.AI ai)
    {
        var folder = f.FolderList.GetFolderElement(ai.GetFolderName(true)!) ?? throw new InvalidOperationException("no folder for " + ai.Name);
        var list = folder.GetElementList();
        for (int i = 0; i < list.GetElementCount(); i++)
        {
            // Matched by reference, so the row found belongs to this very program and not to
            // another with an equal name.
            if (ReferenceEquals(list.GetElement(i).ElementData, ai)) return (AIUIListElement)list.GetElement(i);
        }
        throw new InvalidOperationException("no row for " + ai.Name);
    }

    /// <summary>
    /// Single throws when no program or more than one has the name, which stops a script with a
    /// mistyped step.
    /// </summary>
    private Quorvex.AI Program(string name) => f.Store.Programs.Single(p => p.Name == name);

    private void ProgramAction(string action, string name)
    {
        var row = Row(f, Program(name));
        switch (action)
        {
            case "delete": row.OnDeleteButtonClick(); break;
            case "rename": row.OnRenameButtonClick(); break;
            case "duplicate": row.OnDuplicateButtonClick(); break;
            default: throw new ArgumentException("unknown program action " + action);
        }
    }

    private void FolderAction(string action, string folder)
    {
        var element = f.FolderList.GetFolderElement(folder) ?? throw new InvalidOperationException("no folder " + folder);
        switch (action)
        {
            case "delete": element.OnDeleteButtonClick(); break;
            case "rename": element.OnRenameButtonClick(); break;
            case "duplicate": element.OnDuplicateButtonClick(); break;
            case "add": element.OnAddAIButtonClick(); break;
            default: throw new ArgumentException("unknown folder action " + action);
        }
    }
}
