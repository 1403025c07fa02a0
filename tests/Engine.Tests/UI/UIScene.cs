/*
 * Sets up a headless UI scene for tests. The constructor sizes the screen and installs the
 * recording renderer before it creates the canvas, Rect and Add then hang elements below Root or a
 * given parent, and ScreenBounds turns a rectangle's corners into a box a test can compare.
 * Disposing the scene disposes its host.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>A headless host with a screen of a chosen size, a root canvas and helpers to build rectangles.</summary>
internal sealed class UIScene : IDisposable
{
    public UIScene(int width = 800, int height = 600)
    {
        Host = new HeadlessHost();
        Host.Screen.SetSize(width, height);
        Recorder = new RecordingUIRenderer();
        Host.UI.Renderer = Recorder;
        Canvas = Host.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public RecordingUIRenderer Recorder { get; }

    public RectTransform Root => Canvas.RectTransform;

    public RectTransform Rect(string name, RectTransform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? position = null, Vector2? size = null, Vector2? pivot = null)
    {
        var obj = Host.CreateObject(name, (parent ?? Root).Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        // A missing anchorMax falls back to anchorMin before the centre, so passing only anchorMin
        // (0, 1) gives a point anchor at (0, 1) and not a stretched rectangle.
        rect.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    public T Add<T>(string name, RectTransform? parent = null, Vector2? position = null, Vector2? size = null) where T : Component, new() =>
        Rect(name, parent, position: position, size: size).SceneObject.AddComponent<T>();

    /// <summary>Screen-aligned bounds of a rectangle's world corners.</summary>
    public static Rect ScreenBounds(RectTransform rect)
    {
        // Minimum and maximum run over all four corners, so the result does not depend on corner
        // order and a rotated rectangle yields its enclosing box.
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Engine.Rect.MinMax(x0, y0, x1, y1);
    }

    public void Dispose() => Host.Dispose();
}
