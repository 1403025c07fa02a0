using System.Globalization;

namespace Window.Tests;

// The AI editor: a new program from the team setup's program panel, nodes added by dragging links out of their
// parents, one step undone, the program given to the bot and watched in the match's debugger.
public partial class PlayThroughWindowTests
{
    private const string Editor = "GameCanvas/Screens/AIEditorScreen";
    private const string NodePanels = "GameCanvas/Panels/";
    private const string Hunter = "Hunter";

    private void WriteProgramAndWatchIt(GameProcess game)
    {
        // The restarted team shows the changed bot in its bot view: its program panel.
        game.WaitFor(s => s.Line("team")?[2] == "1", "the changed bot's view");
        game.Click(BotPanels + "AIListPanel/SelectButton");
        game.Click(BotPanels + "AIListPanel/Open/AddAIButton");
        const string field = "GameCanvas/Panels/TextInputPanel/Frame/InputField";
        game.WaitFor(s => s.Screen == "AIEditorScreen" && s.Has(field), "the new program's name entry");
        game.Click(field);
        game.Type(Hunter);
        game.Click("GameCanvas/Panels/TextInputPanel/Frame/Buttons/OKButton");
        game.WaitFor(s => Program(s, "editor") is [Hunter, "1", "0", ..], "the new program with its root");
        game.Click(Editor + "/Toolbar/EditButton");
        var root = game.WaitFor(s => Program(s, "editor") is [Hunter, _, _, _, _, "editable", ..], "the edition layout");

        // Root, then a condition on an enemy bot under it, then an attack under the condition.
        AddNode(game, FreeOutput(root, "Root"), (-220, 60), "Type1", () =>
        {
            game.Click(NodePanels + "TargetTypeList/Scroll/Viewport/Content/Bots/Header");
            game.Click(NodePanels + "TargetTypeList/Scroll/Viewport/Content/Bots/Items/Table/EnemyBot");
        });
        var two = game.WaitFor(s => Program(s, "editor") is [Hunter, "2", "1", ..], "the condition linked under the root");
        AddAttack(game, FreeOutput(two, "Condition"), (160, 130));
        var three = game.WaitFor(s => Program(s, "editor") is [Hunter, "3", "2", ..], "the attack linked under the condition");
        game.WaitFrames(20);
        string written = game.Screenshot(Shot("editor"));
        CheckBoxes(written, three, "editor");

        // A third node, then undo: the program is back to three nodes and two links, with a redo step.
        AddAttack(game, FreeOutput(three, "Root"), (240, 180));
        game.WaitFor(s => Program(s, "editor") is [Hunter, "4", "3", ..], "the second attack under the root");
        game.Click(Editor + "/Toolbar/UndoButton");
        var undone = game.WaitFor(s => Program(s, "editor") is [Hunter, "3", "2", _, "redo", ..], "the undone attack");
        Assert.Equal(["Root", "Condition", "Action"], undone.Lines("node").Select(n => n[1]).ToArray());
        game.WaitFrames(20);
        CheckBoxes(game.Screenshot(Shot("editor-undone")), undone, "editor-undone");

        // Each step is stored. Back leaves the edition for the program list, then the editor for the team setup,
        // whose program panel lists the new program.
        game.Click(Editor + "/Toolbar/BackButton");
        game.WaitFor(s => Program(s, "editor") is [Hunter, "3", "2", _, _, "readonly", ..], "the program list");
        game.Click(Editor + "/Toolbar/BackButton");
        game.WaitFor(s => s.Screen == "TeamSetupScreen" && s.Has(Programs + Hunter), "the program panel with the new program");
        game.Click(Programs + Hunter);
        game.WaitFor(s => TeamBot(s, ChangedBot).Program == Hunter, "the new program on the bot");
        game.Screenshot(Shot("team-program"));
        game.Click(Team + "/BackButton");
        game.Click(Team + "/BackButton");
        game.WaitFor(s => s.Line("team")?[2] == "-1", "the team view");

        WatchTheProgramInAMatch(game);
    }

    /// <summary>The first Collection level with the team: paused a few seconds in, a bot picked on the arena, its
    /// program's boxes in the debugger.</summary>
    private void WatchTheProgramInAMatch(GameProcess game)
    {
        const string tab = Solo + "/Modes/CollectionCampaignButton", level = Solo + "/Missions/Table/Campaign_Collection_1_1";
        game.Click(Header + "SoloButton");
        game.Click(tab);
        game.WaitFor(s => s.Control(tab).On == true && s.Has(level), "the Collection campaign's levels");
        game.Click(level);
        var next = game.WaitFor(s => s.Screen == "GameScreen" || s.Has(Message + "CancelButton"), "the level or the training notice");
        if (next.Has(Message + "CancelButton"))
        {
            game.Click(Message + "CancelButton");
            game.WaitFor(s => !s.Has(Message + "CancelButton"), "the notice to close");
            game.Click(level);
        }
        var start = game.WaitFor(s => s.Has(Game + "/Intro") || s.Has(Game + "/Deployment/ReadyButton"), "the intro or the deployment");
        if (start.Has(Game + "/Intro")) SkipIntro(game);
        game.Click(Game + "/Deployment/ReadyButton");
        game.WaitFor(s => s.Has(Game + "/Playback/PauseButton"), "the playback bar");
        game.WaitFrames(180);
        game.Click(Game + "/Playback/PauseButton");
        var paused = game.WaitFor(s => s.Value("timescale") == "0" && s.Lines("matchbot").Count > 0, "the paused match");
        var bot = paused.Lines("matchbot").First(b => b[2] == Hunter);
        game.ClickAt(Number(bot[4]), Number(bot[5]));
        var watched = game.WaitFor(s => s.Lines("matchbot").Any(b => b[3] == "selected") && Program(s, "debugger") is [Hunter, "3", "2", ..],
            "the debugger with the selected bot's program");
        game.WaitFrames(30);
        CheckBoxes(game.Screenshot(Shot("debugger")), watched, "debugger");
    }

    /// <summary>A third process on the same data: the header's AI editor lists the program as it was saved, undo included.</summary>
    private void ProgramKeptAfterRestart(GameProcess game)
    {
        game.WaitForScreen("TitleScreen");
        game.Click("GameCanvas/Screens/TitleScreen/PlayButton");
        game.WaitForScreen("MainMenuScreen");
        const string row = Editor + "/AIList/Scroll/Viewport/Content/Default/Items/Table/" + Hunter;
        game.Click(Header + "AIEditorButton");
        // The rest of the basic training may be offered first; "later" lets the editor open.
        var next = game.WaitFor(s => s.Screen == "AIEditorScreen" || s.Has(Message + "CancelButton"), "the editor or the training notice");
        if (!next.Has(Message + "CancelButton")) next = game.WaitFor(s => s.Has(row) || s.Has(Message + "CancelButton"), "the program list");
        if (next.Has(Message + "CancelButton"))
        {
            game.Click(Message + "CancelButton");
            game.WaitFor(s => !s.Has(Message + "CancelButton"), "the notice to close");
            game.Click(Header + "AIEditorButton");
        }
        // The first program of the list is shown; otherwise a click on its name (the selected row's buttons sit
        // over the row's middle).
        var listed = game.WaitFor(s => s.Has(row) && Program(s, "editor").Length > 0, "the program list with the program");
        if (Program(listed, "editor")[0] != Hunter) game.ClickAt(listed.Control(row).X - 150, listed.Control(row).Y);
        var kept = game.WaitFor(s => Program(s, "editor") is [Hunter, ..], "the saved program");
        Assert.Equal([Hunter, "3", "2"], Program(kept, "editor")[..3]);
        Assert.Equal(["Root", "Condition", "Action"], kept.Lines("node").Select(n => n[1]).ToArray());
        game.WaitFrames(20);
        CheckBoxes(game.Screenshot(Shot("editor-restarted")), game.State, "editor-restarted");
    }

    // Drags a link out of a free output socket to a point beside it, chooses the node type, then fills and applies it.
    private static void AddNode(GameProcess game, (int X, int Y) output, (int X, int Y) offset, string type, Action fill)
    {
        game.Drag(output.X, output.Y, output.X + offset.X, output.Y + offset.Y);
        game.Click(NodePanels + "NodeTypeList/" + type);
        fill();
        game.Click(NodePanels + "NodeEditor/Apply");
        // A common mistake is pointed out once per edit; OK, then apply again.
        var after = game.WaitFor(s => !s.Has(NodePanels + "NodeEditor/Apply") || s.Has(Message + "ConfirmButton"), "the node applied or a remark");
        if (after.Has(Message + "ConfirmButton"))
        {
            game.Click(Message + "ConfirmButton");
            game.WaitFor(s => !s.Has(Message + "ConfirmButton"), "the remark to close");
            game.Click(NodePanels + "NodeEditor/Apply");
            game.WaitFor(s => !s.Has(NodePanels + "NodeEditor/Apply"), "the node applied");
        }
        // The whole program in view again before the next step reads its boxes.
        game.Click(Editor + "/Toolbar/FitToScreenButton");
        game.WaitFrames(10);
    }

    private static void AddAttack(GameProcess game, (int X, int Y) output, (int X, int Y) offset) =>
        AddNode(game, output, offset, "Type0", () =>
        {
            const string header = NodePanels + "ActionList/Scroll/Viewport/Content/Attack/Header";
            // The action list opens with the editor; its button opens it otherwise.
            var open = game.WaitFor(s => s.Has(header) || s.Has(NodePanels + "NodeEditor/ActionGroup/Action"), "the action choice");
            if (!open.Has(header))
            {
                game.WaitFrames(30);
                if (!game.State.Has(header)) game.Click(NodePanels + "NodeEditor/ActionGroup/Action");
            }
            game.Click(header);
            game.Click(NodePanels + "ActionList/Scroll/Viewport/Content/Attack/Items/Table/Attack");
        });

    // The probe's program line: name, nodes, links, undo, redo, read-only or editable, then its rect.
    private static string[] Program(ProbeState state, string key) => state.Line(key) ?? [];

    private static (int X, int Y) FreeOutput(ProbeState state, string type)
    {
        var node = state.Lines("node").First(n => n[1] == type && n.Length >= 6);
        return (Number(node[4]), Number(node[5]));
    }

    // Around its centre the condition box shows the colour of its target (bots) and the attack box the attack's,
    // from the colour-blind table chosen in the settings; the debugger draws a box by its last evaluation, so
    // there the colour may be blended with the panel: a red to orange hue.
    private void CheckBoxes(string path, ProbeState state, string stage)
    {
        using var image = new Shot(path, Height);
        foreach (var node in state.Lines("node").Where(n => n[1] is "Condition" or "Action"))
        {
            int x = Number(node[2]), y = Number(node[3]);
            var colour = ContentColors.Get(node[1] == "Condition" ? "TargetBots" : "ActionAttack", blind: true);
            int exact = image.CountNear(colour, Area(x - 30, y + 12), Area(x + 30, y - 12), 12);
            int reddish = image.CountWhere(Area(x - 30, y + 12), Area(x + 30, y - 12), p => p.R > p.G + 40 && p.R > p.B + 40);
            output.WriteLine($"{stage}: {node[1]} box {node[0]} at ({x}, {y}): {exact} pixels of its colour, {reddish} reddish");
            Assert.True(stage == "debugger" ? reddish > 300 : exact > 300, $"{stage}: the {node[1]} box is not drawn at ({x}, {y})");
        }
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
