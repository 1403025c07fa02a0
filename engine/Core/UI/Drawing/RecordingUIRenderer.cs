/*
 * Turns draw lists into plain records, so tests can check what was drawn without a window. A frame
 * is an optional DrawWorld followed by one DrawOverlay; worldThisFrame remembers that the world
 * half has run, so the overlay call adds to its records instead of clearing them. Record replays a
 * list in order and keeps the nested clips on a stack. Both halves append to the same draws list,
 * which stays readable until the next frame starts.
 */
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>A renderer that keeps what the last frame drew, in order, for tests.</summary>
public sealed class RecordingUIRenderer : IUIRenderer
{
    private readonly List<RecordedUIDraw> draws = new();
    private readonly List<Rect> clips = new();

    /// <summary>The drawings of the last frame: world canvases first, then the overlay.</summary>
    public IReadOnlyList<RecordedUIDraw> Draws => draws;

    public int FrameCount { get; private set; }

    /// <summary>Drawings of one object (by name), in order.</summary>
    public List<RecordedUIDraw> Of(string source) => draws.Where(d => string.Equals(d.Source, source, StringComparison.Ordinal)).ToList();

    public void DrawWorld(UIDrawList list, UIWorldCamera camera, Screen screen)
    {
        draws.Clear();
        worldThisFrame = true;
        Record(list, world: true);
    }

    public void DrawOverlay(UIDrawList list, Screen screen)
    {
        if (!worldThisFrame) draws.Clear();
        worldThisFrame = false;
        // Counted here because UISystem.Render skips DrawWorld when there is nothing in the world,
        // but ends with the overlay call.
        FrameCount++;
        Record(list, world: false);
    }

    private bool worldThisFrame;

    private void Record(UIDrawList list, bool world)
    {
        clips.Clear();
        var span = list.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var cmd = ref span[i];
            // Read before the switch changes the stack, so a push is recorded with the clip around
            // it and a pop with the clip it ends.
            Rect? clip = clips.Count > 0 ? clips[^1] : null;
            string source = cmd.Source?.Name ?? string.Empty;
            switch (cmd.Kind)
            {
                case UIDrawKind.PushClip:
                    clips.Add(cmd.Clip);
                    draws.Add(new RecordedUIDraw(cmd.Kind, source, cmd.Clip, default, null, clip, null, 0, world));
                    break;
                case UIDrawKind.PopClip:
                    if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
                    draws.Add(new RecordedUIDraw(cmd.Kind, source, default, default, null, clip, null, 0, world));
                    break;
                case UIDrawKind.Text:
                    var layout = cmd.Text!.Layout;
                    var sb = new StringBuilder();
                    // A codepoint above U+FFFF takes two chars, so it can't simply be cast to one.
                    foreach (var g in layout.Glyphs) sb.Append(char.ConvertFromUtf32(g.Codepoint));
                    draws.Add(new RecordedUIDraw(cmd.Kind, source, Bounds(cmd), cmd.Color, null, clip, sb.ToString(), layout.PixelSize, world));
                    break;
                default:
                    draws.Add(new RecordedUIDraw(cmd.Kind, source, Bounds(cmd), cmd.Color, cmd.Texture, clip, null, 0, world));
                    break;
            }
        }
    }

    private static Rect Bounds(in UIDrawCommand c)
    {
        float x0 = Min(c.P0.X, c.P1.X, c.P2.X, c.P3.X), y0 = Min(c.P0.Y, c.P1.Y, c.P2.Y, c.P3.Y);
        // The maximum is the negated minimum of the negated values: for 2, 5, 5, 2 the smallest of
        // -2, -5, -5, -2 is -5, which gives 5.
        float x1 = -Min(-c.P0.X, -c.P1.X, -c.P2.X, -c.P3.X), y1 = -Min(-c.P0.Y, -c.P1.Y, -c.P2.Y, -c.P3.Y);
        return Rect.MinMax(x0, y0, x1, y1);
    }

    private static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));

    /// <summary>The world corners of a world-space drawing, for tests of placement and facing.</summary>
    public static Vector3[] Corners(in UIDrawCommand c) => new[] { c.P0, c.P1, c.P2, c.P3 };
}
