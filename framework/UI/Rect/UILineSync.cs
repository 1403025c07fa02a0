/*
 * Draws a connecting line by transforming one rect whose height serves as the line's length. The
 * setters store an input and call Sync at once, and OnFrameUpdate repeats it while syncAtRuntime
 * is set. Sync needs a living start and line rect, and otherwise leaves everything unchanged.
 */
using System.Numerics;
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>Stretches and turns a thin rect so that it runs from one rect to another (or by a fixed delta).</summary>
public class UILineSync : AdvancedUIBehaviour
{
    public RectTransform? lineRectTfm;
    public RectTransform? startRectTfm;
    public RectTransform? endRectTfm;
    /// <summary>
    /// Used as given only while there is no living end rect; otherwise Sync overwrites it with end
    /// minus start.
    /// </summary>
    public Vector3 positionDelta;
    public bool syncAtRuntime = true;

    public override void OnEditorReset()
    {
        base.OnEditorReset();
        if (!lineRectTfm.IsAlive()) lineRectTfm = RectTfm;
    }

    public override void OnCreated()
    {
        base.OnCreated();
        if (!lineRectTfm.IsAlive()) lineRectTfm = RectTfm;
    }

    public void SetStart(RectTransform? start)
    {
        startRectTfm = start;
        Sync();
    }

    public void SetEnd(RectTransform? end)
    {
        endRectTfm = end;
        Sync();
    }

    public void SetPositionDelta(Vector3 delta)
    {
        positionDelta = delta;
        Sync();
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (syncAtRuntime) Sync();
    }

    public void Sync()
    {
        if (!startRectTfm.IsAlive() || !lineRectTfm.IsAlive()) return;
        var start = startRectTfm.Transform.Position;
        if (endRectTfm.IsAlive()) positionDelta = endRectTfm.Transform.Position - start;
        var line = lineRectTfm;
        // The midpoint is the right place for a line rect with a centred pivot.
        line.Transform.Position = start + positionDelta * 0.5f;
        float length = new Vector2(positionDelta.X, positionDelta.Y).Length();
        float scaleX = line.Transform.LossyScale.X;
        // The world length becomes local units: 100 at scale 0.5 gives 200. A zero scale gives
        // length 0 instead of a division by zero.
        line.SizeDelta = new Vector2(line.SizeDelta.X, scaleX != 0f ? length / scaleX : 0f);
        line.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngleDegrees(positionDelta) * (MathF.PI / 180f));
    }

    /// <summary>Degrees from straight down to the delta, positive when it points right (or straight up/down).</summary>
    public static float AngleDegrees(Vector3 delta)
    {
        var down = new Vector3(0f, -1f, 0f);
        float lengths = delta.Length();
        // A zero delta has no direction, and dividing by its length would give NaN.
        if (lengths < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos returns NaN.
        float cos = System.Math.Clamp(Vector3.Dot(down, delta) / lengths, -1f, 1f);
        float angle = MathF.Acos(cos) * (180f / MathF.PI);
        // Acos alone cannot tell left from right: (1, 0, 0) gives 90 and (-1, 0, 0) gives -90.
        return delta.X >= 0f ? angle : -angle;
    }
}
