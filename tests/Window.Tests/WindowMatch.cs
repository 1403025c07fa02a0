using System.Globalization;
using System.Numerics;
using Bench;
using Engine;
using Engine.Window;
using Orvane.Prefs;
using Quorvex;
using Quorvex.Tests.Matches;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Window.Tests;

/// <summary>A 3 v 3 sandbox match in its own window with the match scene built, started and played for a moment;
/// screenshots, projections and xdotool input in window pixels (y down from the top).</summary>
internal sealed class WindowMatch : IDisposable
{
    private readonly bool logs;

    public WindowMatch(string title, int seed = 11)
    {
        logs = Log.InfoAndWarningsEnabled;
        Log.InfoAndWarningsEnabled = false;
        PrefsStorage.UseMemoryStore();
        Title = title;
        Host = new WindowHost(title: title);
        var renderer = Host.EnableSceneRendering();
        Game = SandboxMatchSetup.CreateGame(Host);
        Scene = MatchSceneBuilder.Build(Host, Game, renderer);
        SandboxMatchSetup.PlayDomination(Game, seed);
        Host.Clock.TargetFrameRate = 60;
        Host.Run(20);
        GameServices.Screen.ReadyGame();
        Host.Run(60);
    }

    public string Title { get; }

    public WindowHost Host { get; }

    public QuorvexGame Game { get; }

    public MatchScene Scene { get; }

    public Camera Camera => Scene.Camera;

    public QuorvexGameCameraController Controller => Scene.CameraController!;

    public List<BotViewer> Bots => Game.EntityViewers.OfType<BotViewer>().Where(b => b.Bot is { IsDisposed: false }).ToList();

    /// <summary>A world point in window pixels, y down; z is the depth (positive in front of the camera).</summary>
    public Vector3 ToWindow(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector3(s.X, Host.Height - 1 - s.Y, s.Z);
    }

    public bool InViewport(Vector3 world, float margin = 0f)
    {
        var p = ToWindow(world);
        return p.Z > 0f && p.X >= margin && p.Y >= margin && p.X <= Host.Width - margin && p.Y <= Host.Height - margin;
    }

    public Image Screenshot(string name)
    {
        string path = Path.Combine(Path.GetTempPath(), "quorvex-" + name + ".png");
        File.Delete(path);
        Host.RequestScreenshot(path);
        Host.RunFrame();
        return Raylib.LoadImage(path);
    }

    public void Pointer(params string[] args)
    {
        string window = XdoTool.FindWindow(Title);
        var full = new List<string>();
        foreach (var a in args)
        {
            full.Add(a);
            if (a is "mousemove") full.AddRange(["--window", window]);
        }
        XdoTool.Run(full.ToArray());
    }

    public void MoveTo(Vector3 windowPoint) =>
        Pointer("mousemove", ((int)windowPoint.X).ToString(CultureInfo.InvariantCulture), ((int)windowPoint.Y).ToString(CultureInfo.InvariantCulture));

    /// <summary>Moves the X pointer there and presses and releases the left button a few frames apart (the
    /// window reads the buttons once per frame).</summary>
    public void Click(Vector3 windowPoint)
    {
        MoveTo(windowPoint);
        Host.Run(4);
        Pointer("mousedown", "1");
        Host.Run(4);
        Pointer("mouseup", "1");
        Host.Run(2);
    }

    /// <summary>Focuses the window and holds a key down for a few frames (the window polls held keys).</summary>
    public void PressKey(string key)
    {
        Pointer("windowfocus", "--sync", XdoTool.FindWindow(Title));
        Pointer("keydown", key);
        Host.Run(6);
        Pointer("keyup", key);
        Host.Run(1);
    }

    /// <summary>Frames until the condition holds (at most the given count); true when it did.</summary>
    public bool RunUntil(Func<bool> condition, int frames = 120)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Host.RunFrame();
        }
        return condition();
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            SeededMatch.ResetMatchServices();
            MatchPresentation.Instance = null;
            Orvane.Audio.AudioManager.Instance = null;
            Log.InfoAndWarningsEnabled = logs;
        }
    }
}
