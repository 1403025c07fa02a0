using System.Diagnostics;
using System.Globalization;

namespace Window.Tests;

/// <summary>
/// The built game (Quorvex.App beside the tests) run as its own process on a data folder, followed through its
/// --probe folder and driven by the real pointer and keyboard (xdotool). Every wait is on a condition with a
/// generous time-out; disposing kills the process and waits for it to end.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process process;
    private readonly string probe;
    private readonly List<string> log = new();
    private string? window;

    /// <param name="arguments">More arguments for the game (a web service settings file, for one).</param>
    public GameProcess(string dataFolder, string probeFolder, string? firstScreenshot = null, IReadOnlyList<string>? arguments = null)
    {
        probe = probeFolder;
        if (Directory.Exists(probe)) Directory.Delete(probe, true);
        Directory.CreateDirectory(probe);
        if (firstScreenshot is not null) File.WriteAllText(Path.Combine(probe, "screenshot.txt"), firstScreenshot);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorvex.App.dll"));
        start.ArgumentList.Add("--probe");
        start.ArgumentList.Add(probe);
        foreach (string argument in arguments ?? []) start.ArgumentList.Add(argument);
        start.Environment["XDG_DATA_HOME"] = dataFolder;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public bool HasExited => process.HasExited;

    /// <summary>The game's own output so far.</summary>
    public string Log
    {
        get
        {
            lock (log) return string.Join('\n', log);
        }
    }

    public ProbeState State => new(ReadState());

    /// <summary>Waits until the state passes the test; fails with the last state and the game's output otherwise.</summary>
    public ProbeState WaitFor(Func<ProbeState, bool> test, string what, TimeSpan? timeout = null)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var state = State;
            if (test(state)) return state;
            if (process.HasExited) throw new InvalidOperationException("the game ended while waiting for " + what + "\n" + Log);
            if (watch.Elapsed > (timeout ?? Patience))
                throw new TimeoutException("waited in vain for " + what + "; last state:\n" + state.Text + "\ngame output:\n" + Log);
            Thread.Sleep(50);
        }
    }

    public ProbeState WaitForScreen(string screen) => WaitFor(s => s.Screen == screen, "the " + screen);

    /// <summary>Waits until the game ran at least this many more frames (its state file moves on every few frames).</summary>
    public void WaitFrames(int frames)
    {
        int from = WaitFor(s => s.Frame > 0, "the first state").Frame;
        WaitFor(s => s.Frame >= from + frames, frames + " more frames");
    }

    /// <summary>Moves the pointer over the control's centre and clicks, the press and release frames apart.</summary>
    public void Click(string control)
    {
        var at = WaitFor(s => s.Has(control), control).Control(control);
        ClickAt(at.X, at.Y);
    }

    public void ClickAt(int x, int y)
    {
        // Another game's window may lie over this one: bring this one up first.
        XdoTool.Run("windowraise", Window);
        Move(x, y, 6);
        XdoTool.Run("mousedown", "1");
        WaitFrames(6);
        XdoTool.Run("mouseup", "1");
        WaitFrames(6);
    }

    /// <summary>Presses at one point, moves the pointer to the other in steps a few frames apart, and releases there.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY)
    {
        Move(fromX, fromY, 6);
        XdoTool.Run("mousedown", "1");
        WaitFrames(6);
        const int steps = 8;
        for (int i = 1; i <= steps; i++) Move(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps, 4);
        XdoTool.Run("mouseup", "1");
        WaitFrames(6);
    }

    private void Move(int x, int y, int frames)
    {
        XdoTool.Run("mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        WaitFrames(frames);
    }

    /// <summary>Types the text into the window under the pointer, then waits a few frames.</summary>
    public void Type(string text)
    {
        XdoTool.Run("type", "--delay", "120", text);
        WaitFrames(6);
    }

    public void Key(string key)
    {
        XdoTool.Run("keydown", key);
        WaitFrames(6);
        XdoTool.Run("keyup", key);
        WaitFrames(6);
    }

    /// <summary>Asks the game for a screenshot at this path and waits until it is written.</summary>
    public string Screenshot(string path)
    {
        File.Delete(path);
        string request = Path.Combine(probe, "screenshot.txt");
        File.WriteAllText(request + ".tmp", path);
        File.Move(request + ".tmp", request, overwrite: true);
        WaitFor(_ => !File.Exists(request) && File.Exists(path), "the screenshot " + path);
        return path;
    }

    /// <summary>Waits for the screenshot asked for at start-up.</summary>
    public string WaitForFirstScreenshot(string path)
    {
        string request = Path.Combine(probe, "screenshot.txt");
        WaitFor(_ => !File.Exists(request) && File.Exists(path), "the first screenshot " + path);
        return path;
    }

    private string Window => window ??= FindWindow();

    private string FindWindow()
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                string found = XdoTool.Run("search", "--all", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture),
                    "--name", "^" + Engine.Window.WindowHost.GameTitle + "$").Trim();
                if (found.Length > 0) return found.Split('\n')[0];
            }
            catch (InvalidOperationException)
            {
                // xdotool fails while no window matches
            }
            if (process.HasExited || watch.Elapsed > Patience) throw new TimeoutException("no game window\n" + Log);
            Thread.Sleep(100);
        }
    }

    private string ReadState()
    {
        string path = Path.Combine(probe, "state.txt");
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                return File.Exists(path) ? File.ReadAllText(path) : string.Empty;
            }
            catch (IOException) when (attempt < 20)
            {
                Thread.Sleep(20);
            }
        }
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (log) log.Add(line);
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(30000);
        }
        catch (InvalidOperationException)
        {
            // never started or already gone
        }
        process.Dispose();
    }
}
