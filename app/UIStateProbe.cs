using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Window;
using Orvane.UI.Panels;

namespace Quorvex.App;

/// <summary>
/// Lets an outside driver (the window play-through test) follow the game: every few frames it writes
/// <c>state.txt</c> in its folder (frame count, scene, current screen, tutorial step, time scale, and each shown interactable
/// control with its path, centre in window pixels from the top left and toggle state), and
/// takes a screenshot when <c>screenshot.txt</c> names a PNG path, deleting the request once the file is written.
/// The state file is replaced whole, never written in place.
/// </summary>
internal sealed class UIStateProbe
{
    private const int Interval = 5;
    private readonly WindowHost host;
    private readonly string statePath, requestPath;
    private readonly List<Selectable> selectables = new();
    private readonly StringBuilder text = new();
    private readonly ProbeGameFacts facts;
    private string? pendingShot;
    private int frame;

    private UIStateProbe(WindowHost host, string folder)
    {
        this.host = host;
        Directory.CreateDirectory(folder);
        statePath = Path.Combine(folder, "state.txt");
        requestPath = Path.Combine(folder, "screenshot.txt");
        facts = new ProbeGameFacts(host);
    }

    public static void Attach(WindowHost host, string folder)
    {
        var probe = new UIStateProbe(host, folder);
        host.LayoutPhase += probe.OnFrame;
    }

    private void OnFrame()
    {
        if (pendingShot is not null && File.Exists(pendingShot))
        {
            File.Delete(requestPath);
            pendingShot = null;
        }
        else if (pendingShot is null && File.Exists(requestPath))
        {
            string path = File.ReadAllText(requestPath).Trim();
            if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                pendingShot = Path.GetFullPath(path);
                host.RequestScreenshot(pendingShot);
            }
            else
            {
                File.Delete(requestPath);
            }
        }
        if (++frame % Interval != 0) return;
        Describe();
        string temp = statePath + ".tmp";
        File.WriteAllText(temp, text.ToString());
        File.Move(temp, statePath, overwrite: true);
    }

    private void Describe()
    {
        text.Clear();
        text.Append("frame ").Append(frame.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("scene ").Append(host.Scenes.ActiveScene?.Name ?? "none").Append('\n');
        text.Append("screen ").Append(UIScreenManager.Instance?.CurrentScreen?.GetType().Name ?? "none").Append('\n');
        text.Append("step ").Append(TutorialManager.Instance?.CurrentStep ?? "none").Append('\n');
        text.Append("timescale ").Append(host.Clock.TimeScale.ToString("0.###", CultureInfo.InvariantCulture)).Append('\n');
        host.FindComponents(selectables);
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var selectable in selectables)
        {
            if (!selectable.IsActiveAndEnabled || !selectable.IsInteractable()) continue;
            var canvas = selectable.GetComponentInParent<Canvas>();
            if (canvas is null || canvas.RenderMode == CanvasRenderMode.WorldSpace) continue;
            selectable.RectTransform.GetWorldCorners(corners);
            int x = (int)((corners[0].X + corners[2].X) * 0.5f), y = host.Height - (int)((corners[0].Y + corners[2].Y) * 0.5f);
            text.Append("control ").Append(PathOf(selectable.SceneObject)).Append(' ')
                .Append(x.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(y.ToString(CultureInfo.InvariantCulture));
            if (selectable is Toggle toggle) text.Append(toggle.IsOn ? " on" : " off");
            text.Append('\n');
        }
        selectables.Clear();
        facts.Describe(text);
    }

    private static string PathOf(SceneObject obj)
    {
        string path = obj.Name;
        for (var parent = obj.Transform.Parent; parent is not null; parent = parent.Parent) path = parent.SceneObject.Name + "/" + path;
        return path;
    }
}
