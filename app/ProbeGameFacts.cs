/*
 * Appends text lines about the current screen to a StringBuilder that the caller owns;
 * UIStateProbe calls Describe at the end of each state it writes. Describe picks one branch by the
 * type of the current screen, and the AI editor and the match debugger share DescribeProgram under
 * different keys. Each line is a keyword followed by fields parted by single spaces, so Name and
 * Number keep spaces and culture-specific formats out of the fields. The engine's y values grow
 * upwards, so the Append helpers subtract them from the window height to count from the top.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Window;
using Orvane.UI.Panels;
using Quorvex.UI;

namespace Quorvex.App;

/// <summary>
/// The probe's lines about the game on the current screen, for an outside driver: the team setup's bots (class,
/// program, skin pattern, slot 1 colour, centre in the window), the AI editor's program (boxes, links, undo and
/// redo, each box's centre and free output socket), and in a match the local player's bots and the debugger.
/// Names have their spaces written as '_'; window pixels from the top left.
/// </summary>
internal sealed class ProbeGameFacts
{
    private readonly WindowHost host;
    /// <summary>
    /// Both lists are scratch buffers for FindComponents, kept as fields to reuse their storage.
    /// DescribeMatch clears each one after its loop, so no scene components stay referenced between
    /// calls.
    /// </summary>
    private readonly List<BotViewer> bots = new();
    private readonly List<Camera> cameras = new();

    public ProbeGameFacts(WindowHost host) => this.host = host;

    public void Describe(StringBuilder text)
    {
        // Any other screen, a missing manager or an editor without a viewer matches no case and
        // adds nothing.
        switch (UIScreenManager.Instance?.CurrentScreen)
        {
            case TeamSetupScreen team:
                DescribeTeam(text, team);
                break;
            case AIEditorScreen editor when editor.aiViewer is { } viewer:
                DescribeProgram(text, "editor", viewer);
                break;
            case GameScreen:
                DescribeMatch(text);
                break;
        }
    }

    private void DescribeTeam(StringBuilder text, TeamSetupScreen screen)
    {
        text.Append("team ").Append(Name(screen.SetupName)).Append(' ').Append(screen.MatchMode.ToString()).Append(' ')
            .Append(Number(screen.selectedBotIndex)).Append('\n');
        // An inactive team camera counts as none, and AppendPoint then writes "-1 -1" for each
        // bot.
        var camera = screen.teamSetupScene?.teamCamera is { ActiveInHierarchy: true } c ? c.GetComponent<Camera>() : null;
        for (int i = 0; i < screen.teamSize; i++)
        {
            var config = screen.GetPlayerBotConfig(i);
            var skin = config.GetSkin(screen.MatchMode, i, true, false);
            text.Append("teambot ").Append(Number(i)).Append(' ').Append(Name(config.BotClassName)).Append(' ')
                .Append(Name(config.GetBotPlayerAI()?.Name)).Append(' ').Append(Name(skin.Pattern?.Name)).Append(' ')
                .Append(Name(skin.Slot1.Color?.Name));
            var slot = screen.teamSetupScene?.GetBotSlot(i);
            AppendPoint(text, camera, slot?.TeamCamGroupRefTfm.Position);
            text.Append('\n');
        }
    }

    private void DescribeProgram(StringBuilder text, string key, AIViewer viewer)
    {
        // While a program is loading, or when none is set, no line is written at all, so a driver
        // has to wait until the key line appears.
        if (viewer.AI is not { } ai || viewer.IsLoading) return;
        int links = 0;
        // Links are stored on the source node as output IDs, so adding up those counts takes in
        // each link once.
        foreach (var node in ai.Nodes) links += node.OutputIDs.Count;
        text.Append(key).Append(' ').Append(Name(ai.Name)).Append(' ').Append(Number(ai.Nodes.Count)).Append(' ').Append(Number(links))
            .Append(ai.HasUndo() ? " undo" : " -").Append(ai.HasRedo() ? " redo" : " -").Append(viewer.ReadOnly ? " readonly" : " editable");
        AppendRect(text, viewer.RectTfm);
        text.Append('\n');
        // Allocated once outside the loop, because stack memory from stackalloc is released only
        // when the method returns.
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var box in viewer.NodeViewers)
        {
            if (!box.SceneObject.ActiveInHierarchy) continue;
            text.Append("node ").Append(Number(box.Node.ID)).Append(' ').Append(box.Node.Type.ToString());
            AppendCentre(text, box.RectTfm, corners);
            AINodeOutput? free = null;
            // The loop has no break, so the last shown output without a link is the one reported.
            foreach (var output in box.Outputs)
                if (output.LinkedNodeViewer is null && output.SceneObject.ActiveInHierarchy) free = output;
            // With no free output the second pair of coordinates is left out, so a node line
            // carries either one or two points.
            if (free is not null) AppendCentre(text, free.IconRT ?? free.RectTfm, corners);
            text.Append('\n');
        }
    }

    private void DescribeMatch(StringBuilder text)
    {
        var game = QuorvexGame.Instance;
        if (game?.Match is null) return;
        host.FindComponents(cameras);
        Camera? camera = null;
        // Inactive or disabled cameras are passed over. If none fits, camera stays null and each
        // bot gets "-1 -1".
        foreach (var c in cameras)
            if (c.SceneObject.Name == "MatchCamera" && c.IsActiveAndEnabled) camera = c;
        cameras.Clear();
        host.FindComponents(bots);
        int index = 0;
        foreach (var viewer in bots)
        {
            // The index grows only for bots that pass this test, so the printed numbers run 0, 1,
            // 2 without gaps; the bot's own ID follows as a separate field.
            if (viewer.Bot is not { } bot || !bot.IsOwnedByLocalPlayer() || !viewer.SceneObject.ActiveInHierarchy) continue;
            text.Append("matchbot ").Append(Number(index++)).Append(' ').Append(Number(bot.ID)).Append(' ').Append(Name(bot.AI?.Name))
                .Append(ReferenceEquals(game.SelectedBotViewer, viewer) ? " selected" : " -");
            AppendPoint(text, camera, viewer.GetLocomotionModuleBodyTfm().Position);
            text.Append('\n');
        }
        bots.Clear();
        if (MatchServices.Debugger is AIViewer debugger && debugger.IsShownInHierarchy()) DescribeProgram(text, "debugger", debugger);
    }

    private void AppendPoint(StringBuilder text, Camera? camera, Vector3? world)
    {
        // The placeholder keeps the number of fields on the line the same when there is no camera
        // or no position.
        if (camera is null || world is not { } w)
        {
            text.Append(" -1 -1");
            return;
        }
        var s = camera.WorldToScreenPoint(w);
        // The screen point's y counts from the bottom: in a window 720 high, y 200 is printed as
        // 520.
        text.Append(' ').Append(Number((int)s.X)).Append(' ').Append(Number(host.Height - (int)s.Y));
    }

    private void AppendCentre(StringBuilder text, RectTransform rect, Span<Vector3> corners)
    {
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre. Corners (100, 50)
        // and (300, 150) give (200, 100), printed as "200 620" in a window 720 high.
        rect.GetWorldCorners(corners);
        text.Append(' ').Append(Number((int)((corners[0].X + corners[2].X) * 0.5f)))
            .Append(' ').Append(Number(host.Height - (int)((corners[0].Y + corners[2].Y) * 0.5f)));
    }

    private void AppendRect(StringBuilder text, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Written as left, top, right, bottom. Corner 2 holds the larger y and so gives the top
        // edge once the axis is flipped.
        text.Append(' ').Append(Number((int)corners[0].X)).Append(' ').Append(Number(host.Height - (int)corners[2].Y))
            .Append(' ').Append(Number((int)corners[2].X)).Append(' ').Append(Number(host.Height - (int)corners[0].Y));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing name becomes "-" rather than nothing, since an empty field would shift those after
    /// it when the line is split at spaces.
    /// </summary>
    private static string Name(string? name) => string.IsNullOrEmpty(name) ? "-" : name.Replace(' ', '_');
}
