using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Window;

/// <summary>
/// A host with a resizable Raylib window: real clock, Raylib input, a clear colour and a placeholder text until
/// rendering lands, PNG screenshots on request. Only one window host may be open at a time.
/// </summary>
public sealed class WindowHost : EngineHost
{
    public const string GameTitle = "Quorvex";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static readonly RlColor ClearColor = new(24, 28, 38, 255);
    private static readonly RlColor TextColor = new(220, 226, 240, 255);

    private readonly List<string> screenshotRequests = new();
    private RaylibRenderBackend? renderBackend;
    private SceneRenderer? sceneRenderer;
    private int appliedFrameRate = int.MinValue;
    private bool open;
    private RaylibUIRenderer? uiRenderer;

    /// <summary>Opens the window; throws when no window can be opened (no display).</summary>
    public WindowHost(int width = DefaultWidth, int height = DefaultHeight, string title = GameTitle)
        : base(new StopwatchTimeSource(), new RaylibInput())
    {
        Title = title;
        try
        {
            if (!HasDisplay()) throw new InvalidOperationException("WindowHost: no display is available (DISPLAY and WAYLAND_DISPLAY are unset)");
            GLLibraries.Pin();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!OpenWindow(width, height, title)) throw new InvalidOperationException("WindowHost: the window could not be opened");
            open = true;
            Raylib.SetExitKey(KeyboardKey.Null);
            Audio.SetOutput(RaylibAudioOutput.Open(Audio.SampleRate));
            uiRenderer = new RaylibUIRenderer();
            UI.Renderer = uiRenderer;
            UI.Clipboard = new RaylibClipboard();
            UpdateScreen();
        }
        catch
        {
            // A host that never opened must not stay the current one.
            Dispose();
            throw;
        }
    }

    public string Title { get; }

    /// <summary>Attempts at opening the window before giving up: the display server may refuse one briefly.</summary>
    public const int OpenAttempts = 3;

    private static bool OpenWindow(int width, int height, string title)
    {
        for (int attempt = 1; ; attempt++)
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(width, height, title);
            if (Raylib.IsWindowReady()) return true;
            Log.Warning("WindowHost: the window did not open (attempt " + attempt.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            if (attempt == OpenAttempts) return false;
            Thread.Sleep(250 * attempt);
        }
    }

    /// <summary>Shown in the middle of the window while no canvas is on.</summary>
    public string PlaceholderText { get; set; } = GameTitle;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => open && Raylib.WindowShouldClose();

    /// <summary>Whether a window can be opened in this environment.</summary>
    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Resizes the window (windowed); the screen follows from the next frame.</summary>
    public void SetWindowSize(int width, int height)
    {
        if (!open || width < 1 || height < 1) return;
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(width, height);
        UpdateScreen();
    }

    /// <summary>Saves the next rendered frame as a PNG at <paramref name="path"/> (directories are created).</summary>
    public void RequestScreenshot(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("WindowHost.RequestScreenshot: the path must end with .png", nameof(path));
        screenshotRequests.Add(Path.GetFullPath(path));
    }

    /// <summary>The Raylib back end of the scene renderer, once <see cref="EnableSceneRendering"/> ran.</summary>
    public RaylibRenderBackend? RenderBackend => renderBackend;

    /// <summary>From now on draws the scene (cameras, renderers, effects) through Raylib every frame, and hides the
    /// placeholder. Calling it again returns the same renderer.</summary>
    public SceneRenderer EnableSceneRendering()
    {
        if (sceneRenderer is not null) return sceneRenderer;
        renderBackend = new RaylibRenderBackend();
        sceneRenderer = new SceneRenderer(this, renderBackend);
        PlaceholderText = string.Empty;
        return sceneRenderer;
    }

    /// <summary>Runs frames until the window is closed or a quit is requested; <paramref name="maxFrames"/> below 0 means no limit.</summary>
    public int Run(int maxFrames = -1)
    {
        int frames = 0;
        while (!QuitRequested && !CloseRequested && (maxFrames < 0 || frames < maxFrames))
        {
            RunFrame();
            frames++;
        }
        return frames;
    }

    protected override void Render()
    {
        if (Clock.TargetFrameRate != appliedFrameRate)
        {
            appliedFrameRate = Clock.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(appliedFrameRate, 0));
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ClearColor);
        RaiseRenderPhase();
        RenderUI();
        if (!UI.HasActiveCanvas) DrawPlaceholder();
        if (screenshotRequests.Count > 0) SaveScreenshots();
        Raylib.EndDrawing();
    }

    protected override void DisposeNative()
    {
        if (!open) return;
        open = false;
        sceneRenderer?.Dispose();
        renderBackend?.Dispose(); // GPU resources go before the context
        uiRenderer?.Dispose();
        uiRenderer = null;
        UI.Renderer = null;
        Raylib.CloseWindow();
    }

    /// <summary>Window size, density (from the monitor's physical size; 0 when it reports none) and a full safe area.</summary>
    protected override void UpdateScreen()
    {
        if (!open) return;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        int monitor = Raylib.GetCurrentMonitor();
        int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        Screen.Dpi = millimetres > 0 ? Raylib.GetMonitorWidth(monitor) / (millimetres / 25.4f) : 0f;
    }

    private void DrawPlaceholder()
    {
        if (string.IsNullOrEmpty(PlaceholderText)) return;
        const int size = 40;
        int textWidth = Raylib.MeasureText(PlaceholderText, size);
        var at = new Vector2((Width - textWidth) / 2f, (Height - size) / 2f);
        Raylib.DrawText(PlaceholderText, (int)at.X, (int)at.Y, size, TextColor);
    }

    private void SaveScreenshots()
    {
        Rlgl.DrawRenderBatchActive(); // queued drawing reaches the frame buffer before it is read
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in screenshotRequests)
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                if (!Raylib.ExportImage(image, path)) Log.Error("WindowHost.SaveScreenshots: could not write " + path);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            screenshotRequests.Clear();
        }
    }
}
