using System.Numerics;
using Engine;
using Orvane.Input;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.Tests.AIEditor;

/// <summary>
/// A headless 1280 × 720 host with a canvas, an event system, the input layer, a UI manager and a graph viewer
/// filling the screen; programs live in a memory store; a scripted node editor answers the viewer's requests.
/// </summary>
internal sealed class AIViewerFixture<T> : IDisposable where T : AIViewer, new()
{
    public AIViewerFixture(Vector2? size = null, ITimeSource? time = null)
    {
        Host = time is null ? new HeadlessHost() : new HeadlessHost(time, new ScriptedInput());
        AIServices.Reset();
        AIEditorServices.Reset();
        Logs = Log.Capture();
        Host.Screen.SetSize(1280, 720);
        Canvas = Host.CreateObject("Canvas").AddComponent<Canvas>();
        Events = Host.CreateObject("EventSystem").AddComponent<EventSystem>();
        Host.CreateObject("Input").AddComponent<InputManager>();
        Canvas.SceneObject.AddComponent(new UIManager { canvas = Canvas, minScale = 1f, maxScale = 1f });
        Loading = new RecordingLoadingPanel();
        LoadingPanels.Main = Loading;
        Messages = new HeadlessMessagePanel();
        MessagePanel.Instance = Messages;
        AIEditorServices.NodeEditor = Editor;
        Viewer = AIViewerTemplates.CreateViewer<T>(Canvas.RectTransform, size ?? new Vector2(1280f, 720f));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Input => Host.ScriptedInput!;

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public T Viewer { get; }

    public LogCapture Logs { get; }

    public RecordingLoadingPanel Loading { get; }

    public HeadlessMessagePanel Messages { get; }

    public ScriptedNodeEditor Editor { get; } = new();

    public MemoryAIStorageManager Store { get; } = new();

    /// <summary>Loads a program and steps frames until its load has ended.</summary>
    public void Load(Quorvex.AI ai, bool readOnly = false, int maxFrames = 100)
    {
        bool done = false;
        Viewer.LoadAIAsync(ai, readOnly, false, onLoadComplete: () => done = true);
        for (int i = 0; i < maxFrames && !done; i++) Host.Step();
        Assert.True(done, "the load did not end");
    }

    /// <summary>The screen point (pixels from the lower left corner) of a graph position.</summary>
    public Vector2 ScreenOf(Orvane.Vector.Vector2I position)
    {
        var world = Viewer.NodesContainer.Transform.TransformPoint(new Vector3(position.x, position.y, 0f));
        return new Vector2(world.X, world.Y);
    }

    public void MoveTo(Vector2 point, int frames = 1)
    {
        Input.MousePosition = point;
        Host.Step(frames);
    }

    public void Dispose()
    {
        AIEditorServices.Reset();
        MessagePanel.ResetInstance();
        LoadingPanels.Reset();
        AIServices.Reset();
        Logs.Dispose();
        Host.Dispose();
    }
}
