/*
 * Turns short text steps into pointer and key input on a viewer fixture, so tests exercise the
 * same event path as a user. Run splits the script and RunStep resolves node IDs to screen
 * positions, then hands over to Drag or Click, or calls the editor viewer directly for snapping
 * and history. Steps run in order against the live viewer, so a later step sees the boxes and
 * links left by earlier ones. Host frames are advanced between input changes because input is read
 * per frame.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane.Vector;

namespace Quorvex.Tests.AIEditor;

/// <summary>
/// Scripted mouse and keys on a viewer, through the event system: "link 1 > 2" (drag from node 1's free socket
/// to box 2), "link 1 > @x,y" (to a graph point of the canvas), "unlink 1 > 2" (the link's delete button),
/// "drag 2 by dx,dy" (box 2; "alt drag" holds Left Alt), "ctrl rect x1,y1 x2,y2" (rectangle with Ctrl held),
/// "click 2", "open 2" (its sub-program button), "snapall", "undo", "redo". Steps are separated by ";".
/// </summary>
internal static class PointerScript
{
    public static void Run<T>(AIViewerFixture<T> f, string script) where T : AIViewer, new()
    {
        foreach (string step in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)) RunStep(f, step);
    }

    private static void RunStep<T>(AIViewerFixture<T> f, string step) where T : AIViewer, new()
    {
        var w = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var viewer = f.Viewer;
        switch (w[0])
        {
            case "link":
                // The last output is the free socket, so a new link starts there and existing ones
                // stay untouched.
                var from = Screen(viewer.GetNodeViewer(Int(w[1]))!.Outputs[^1].dragZone!);
                var to = w[3].StartsWith('@') ? f.ScreenOf(Point(w[3][1..])) : Centre(viewer.GetNodeViewer(Int(w[3]))!);
                // The pointer must be released exactly on the target, so the 12-pixel lead-in,
                // which would add to the distance, is left out.
                Drag(f, from, to - from, firstStep: false);
                break;
            case "unlink":
                var parent = viewer.GetNodeViewer(Int(w[1]))!;
                // Throws when the parent has no link to that child, so a wrong script fails here
                // instead of clicking elsewhere.
                var socket = parent.Outputs.First(o => o.LinkedNodeViewer?.Node.ID == Int(w[3]));
                Click(f, Screen(socket.LinkDeleteIconRT!));
                break;
            case "drag":
                // The offset is in screen pixels and is not converted by ScreenOf, unlike the
                // points of "link" and "ctrl rect".
                Drag(f, Centre(viewer.GetNodeViewer(Int(w[1]))!), ToVector(Point(w[3])));
                break;
            case "alt":
                f.Input.Hold(Key.LeftAlt);
                // Runs the rest of the step as a step of its own: "alt drag 2 by 30,0" becomes
                // "drag 2 by 30,0" with the key down.
                RunStep(f, string.Join(' ', w.Skip(1)));
                f.Input.Release(Key.LeftAlt);
                f.Host.Step();
                break;
            case "ctrl":
                f.Input.Hold(Key.LeftControl);
                // A frame passes with Ctrl down before the button is pressed, so the press is
                // already seen as a modified one.
                f.Host.Step();
                var a = f.ScreenOf(Point(w[2]));
                Drag(f, a, f.ScreenOf(Point(w[3])) - a, firstStep: false);
                f.Input.Release(Key.LeftControl);
                f.Host.Step();
                break;
            case "click":
                Click(f, Centre(viewer.GetNodeViewer(Int(w[1]))!));
                break;
            case "open":
                Click(f, Screen(viewer.GetNodeViewer(Int(w[1]))!.OpenSubAIButton!));
                StepUntilLoaded(f);
                break;
            // This step, "undo" and "redo" need the editor viewer; the cast goes through object
            // because T is generic, and it throws for another viewer type.
            case "snapall":
                ((AIEditorScreenAIViewer)(object)viewer).SnapNodes();
                f.Host.Step();
                break;
            case "undo":
                ((AIEditorScreenAIViewer)(object)viewer).Undo();
                StepUntilLoaded(f);
                break;
            case "redo":
                ((AIEditorScreenAIViewer)(object)viewer).Redo();
                StepUntilLoaded(f);
                break;
            default:
                throw new ArgumentException("unknown step " + step, nameof(step));
        }
    }

    /// <summary>Presses, moves 12 pixels along the main axis (past both drag thresholds: the drag starts there),
    /// then by <paramref name="delta"/> in four frames, and releases.</summary>
    public static void Drag<T>(AIViewerFixture<T> f, Vector2 from, Vector2 delta, bool firstStep = true) where T : AIViewer, new()
    {
        f.MoveTo(from);
        f.Input.HoldButton(0);
        f.Host.Step();
        var start = from;
        if (firstStep)
        {
            // The larger component picks the axis, with ties going to X. For a delta of (-30, 10)
            // the start moves 12 pixels left, so the pointer ends at from + (-42, 10).
            start = from + (MathF.Abs(delta.X) >= MathF.Abs(delta.Y) ? new Vector2(MathF.Sign(delta.X) * 12f, 0f) : new Vector2(0f, MathF.Sign(delta.Y) * 12f));
            f.MoveTo(start);
        }
        // Moves by quarters of the delta: (40, 0) passes 10, 20, 30 and 40 pixels from the start.
        for (int i = 1; i <= 4; i++) f.MoveTo(start + delta * (i / 4f));
        f.Input.ReleaseButton(0);
        f.Host.Step(2);
    }

    public static void Click<T>(AIViewerFixture<T> f, Vector2 point) where T : AIViewer, new()
    {
        f.MoveTo(point);
        f.Input.HoldButton(0);
        f.Host.Step();
        f.Input.ReleaseButton(0);
        f.Host.Step(2);
    }

    private static void StepUntilLoaded<T>(AIViewerFixture<T> f) where T : AIViewer, new()
    {
        // Gives up quietly after 50 frames, so a load that never ends shows up in the caller's
        // assertions and not as a hang. One more frame follows in either case.
        for (int i = 0; i < 50 && f.Viewer.IsLoading; i++) f.Host.Step();
        f.Host.Step();
    }

    public static Vector2 Centre(AINodeViewer box) => Screen(box.RectTfm);

    public static Vector2 Screen(Component part)
    {
        var p = part.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static Vector2I Point(string s)
    {
        var xy = s.Split(',');
        return new Vector2I(Int(xy[0]), Int(xy[1]));
    }

    private static Vector2 ToVector(Vector2I v) => new(v.x, v.y);

    /// <summary>
    /// Invariant parsing keeps negative coordinates such as "0,-200" independent of the machine's
    /// culture.
    /// </summary>
    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
