/*
 * Builds the quads for the sliced and filled looks of an image, called by Populate with the local
 * rectangle, the sprite's UV rectangle and the final colour. AddSliced lays a three by three grid,
 * while AddFilled crops one quad or hands over to AddRadial, which fans sectors out from the
 * centre using StartAngle, EdgePoint and UV. Positions and texture coordinates are cut by the same
 * shares, so a partial fill reveals the picture without squeezing it.
 */
using System.Numerics;

namespace Engine;

public partial class Image
{
    /// <summary>
    /// Needs a sprite, which Populate checks before the call. Border sizes come in two scales:
    /// canvas units from BorderUnits place the corners, raw pixels over the texture size cut the
    /// UVs.
    /// </summary>
    private void AddSliced(UIDrawList list, in Matrix4x4 m, Rect rect, Rect uv, Color c)
    {
        var b = BorderUnits();
        var border = sprite!.Border;
        // Borders wider than the rectangle shrink in proportion.
        float sx = b.Left + b.Right > rect.width && b.Left + b.Right > 0f ? rect.width / (b.Left + b.Right) : 1f;
        // With borders of 8 and 12 across a length of 10 the scale is 0.5, giving 4 and 6, so the
        // middle strip has no size left.
        float sy = b.Bottom + b.Top > rect.height && b.Bottom + b.Top > 0f ? rect.height / (b.Bottom + b.Top) : 1f;
        Span<float> xs = stackalloc float[] { rect.xMin, rect.xMin + b.Left * sx, rect.xMax - b.Right * sx, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.yMin, rect.yMin + b.Bottom * sy, rect.yMax - b.Top * sy, rect.yMax };
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        // The UV cuts ignore the shrink scale, so a shrunk border still shows its whole strip of
        // the texture, only smaller.
        Span<float> us = stackalloc float[] { uv.xMin, uv.xMin + border.Left / tw, uv.xMax - border.Right / tw, uv.xMax };
        Span<float> vs = stackalloc float[] { uv.yMin, uv.yMin + border.Bottom / th, uv.yMax - border.Top / th, uv.yMax };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                // Drops cells without area, such as a side with no border or a middle squeezed out
                // by shrunk borders.
                if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y]) continue;
                AddQuad(list, m, Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]),
                    Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]), c, sprite.Texture);
            }
    }

    private void AddFilled(UIDrawList list, in Matrix4x4 m, Rect rect, Rect uv, Color c)
    {
        // Nothing is drawn at zero; past this point the share is above 0 and at most 1, as the
        // FillAmount setter clamps it.
        if (fillAmount <= 0f) return;
        var texture = sprite?.Texture;
        if (fillMethod == FillMethod.Radial360)
        {
            AddRadial(list, m, rect, uv, c, texture);
            return;
        }
        bool horizontal = fillMethod == FillMethod.Horizontal;
        // Any origin other than 1 counts as the start, left or bottom.
        bool fromEnd = fillOrigin == 1;
        var r = rect;
        var t = uv;
        if (horizontal)
        {
            // A width of 200 filled to 0.25 from the right keeps the last 50 units and the last
            // quarter of the UV width.
            float w = rect.width * fillAmount, tw = uv.width * fillAmount;
            r = fromEnd ? Rect.MinMax(rect.xMax - w, rect.yMin, rect.xMax, rect.yMax) : new Rect(rect.xMin, rect.yMin, w, rect.height);
            t = fromEnd ? Rect.MinMax(uv.xMax - tw, uv.yMin, uv.xMax, uv.yMax) : new Rect(uv.xMin, uv.yMin, tw, uv.height);
        }
        else
        {
            float h = rect.height * fillAmount, th = uv.height * fillAmount;
            r = fromEnd ? Rect.MinMax(rect.xMin, rect.yMax - h, rect.xMax, rect.yMax) : new Rect(rect.xMin, rect.yMin, rect.width, h);
            t = fromEnd ? Rect.MinMax(uv.xMin, uv.yMax - th, uv.xMax, uv.yMax) : new Rect(uv.xMin, uv.yMin, uv.width, th);
        }
        AddQuad(list, m, r, t, c, texture);
    }

    // A pie: up to four quarter sectors around the centre, each a quad (or a triangle with a repeated corner).
    private void AddRadial(UIDrawList list, in Matrix4x4 m, Rect rect, Rect uv, Color c, IUITexture? texture)
    {
        // Counted in quarters: 0.6 gives 2.4, so the loop draws shares of 1, 1 and 0.4.
        float total = fillAmount * 4f;
        // Start direction: 0 bottom, 1 left, 2 top, 3 right; quarter k runs 90 degrees on from it.
        int start = ((fillOrigin % 4) + 4) % 4;
        for (int k = 0; k < 4 && total > 0f; k++, total -= 1f)
        {
            float share = MathF.Min(1f, total);
            float a0 = StartAngle(start) + (fillClockwise ? -90f : 90f) * k;
            float a1 = a0 + (fillClockwise ? -90f : 90f) * share;
            float mid = a0 + (fillClockwise ? -45f : 45f);
            var centre = rect.center;
            var e0 = EdgePoint(rect, a0);
            var e1 = EdgePoint(rect, a1);
            // Up to half a quarter, both edge points lie on one side and a triangle is exact;
            // beyond that the corner at 45 degrees must be included or the sector would cut it
            // off.
            var p2 = share > 0.5f ? EdgePoint(rect, mid) : e1;
            AddQuad(list, m, centre, e0, p2, e1, UV(rect, uv, centre), UV(rect, uv, e0), UV(rect, uv, p2), UV(rect, uv, e1), c, texture);
        }
    }

    private static float StartAngle(int origin) => origin switch
    {
        0 => -90f,
        1 => 180f,
        2 => 90f,
        _ => 0f,
    };

    // Where a ray from the centre leaves the rectangle, with angles measured in the rectangle's unit square
    // (degrees, 0 right, counter-clockwise), so that 45 degrees is always a corner.
    private static Vector2 EdgePoint(Rect rect, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // Stretches the direction until its longer component is 1, onto the unit square's edge: 45
        // degrees becomes (1, 1), a corner. Sine and cosine are not both zero, so the divisor
        // stays positive.
        d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return rect.center + d * new Vector2(rect.width * 0.5f, rect.height * 0.5f);
    }

    /// <summary>
    /// Maps a local point to the same relative place in the UV rectangle; a side of zero length
    /// takes the minimum UV instead of dividing by zero.
    /// </summary>
    private static Vector2 UV(Rect rect, Rect uv, Vector2 p) => new(
        uv.xMin + (rect.width == 0f ? 0f : (p.X - rect.xMin) / rect.width) * uv.width,
        uv.yMin + (rect.height == 0f ? 0f : (p.Y - rect.yMin) / rect.height) * uv.height);
}
