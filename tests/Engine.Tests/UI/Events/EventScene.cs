using System.Numerics;

namespace Engine.Tests.UI.Events;

/// <summary>A UI scene with an event system, a scripted mouse and targets placed by their lower left corner.</summary>
internal sealed class EventScene : IDisposable
{
    public EventScene()
    {
        Scene = new UIScene(800, 600);
        Events = Host.CreateObject("EventSystem").AddComponent<EventSystem>();
    }

    public UIScene Scene { get; }

    public HeadlessHost Host => Scene.Host;

    public ScriptedInput Mouse => Host.ScriptedInput!;

    public EventSystem Events { get; }

    public EventLog Log { get; } = new();

    /// <summary>A raycast target with its lower left corner at (x, y) of the parent's lower left corner.</summary>
    public Image Target(string name, float x, float y, float w, float h, RectTransform? parent = null)
    {
        var rect = Host.CreateObject(name, (parent ?? Scene.Root).Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect.SceneObject.AddComponent<Image>();
    }

    public T Record<T>(Component on, string tag) where T : RecorderBase, new() => RecorderBase.On<T>(on.SceneObject, Log, tag);

    public void MoveTo(float x, float y, int frames = 1)
    {
        Mouse.MousePosition = new Vector2(x, y);
        Host.Step(frames);
    }

    public void Press(int button = 0)
    {
        Mouse.HoldButton(button);
        Host.Step();
    }

    public void Release(int button = 0)
    {
        Mouse.ReleaseButton(button);
        Host.Step();
    }

    /// <summary>Moves in equal steps, one frame each.</summary>
    public void DragBy(float dx, float dy, int steps)
    {
        var start = Mouse.MousePosition;
        for (int i = 1; i <= steps; i++) MoveTo(start.X + dx * i / steps, start.Y + dy * i / steps);
    }

    public void Dispose() => Scene.Dispose();
}
