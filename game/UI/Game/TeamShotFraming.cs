using System.Numerics;
using Engine;

namespace Quorvex.UI;

/// <summary>
/// Moves its camera, keeping the camera's rotation, so that the shown bots of its team scenes fit the part of the
/// screen the interface leaves free: right of every shown left bound, left of every right bound, below the top
/// bounds and above the bottom bounds. Runs every late frame while active, so it follows the window's size.
/// </summary>
public sealed class TeamShotFraming : Component
{
    public Camera? camera;
    public TeamSetupScene[] scenes = [];
    public RectTransform[] leftBounds = [], rightBounds = [], topBounds = [], bottomBounds = [];

    /// <summary>Keeps the free area centred on the screen's middle (the intro's "VS" stands there).</summary>
    public bool centred;

    /// <summary>Pixels kept between the bots and the bounds.</summary>
    public float margin = 12f;

    /// <summary>The box each bot slot stands for: horizontal half size and height, in world units.</summary>
    public float botHalfSize = 0.95f, botHeight = 2f;

    /// <summary>Nearest and farthest distance from the bots' centre: a small team keeps its natural size rather
    /// than filling the free area.</summary>
    public float minDistance = 11f, maxDistance = 120f;

    // Box corners in the camera's axes, reused every frame.
    private readonly List<Vector3> points = new();
    private readonly Vector3[] corners = new Vector3[4];

    public override void OnLateFrameUpdate() => Frame();

    /// <summary>Places the camera; false (camera left alone) when no bot is shown.</summary>
    public bool Frame()
    {
        if (camera is null || !GatherPoints()) return false;
        float width = Math.Max(camera.PixelWidth, 1), height = Math.Max(camera.PixelHeight, 1);
        var (xMin, xMax, yMin, yMax) = FreeArea(width, height);
        float cx = (xMin + xMax) / width - 1f, cy = (yMin + yMax) / height - 1f;
        float sx = (xMax - xMin) / width, sy = (yMax - yMin) / height;
        float h = camera.HalfHeight, w = h * camera.Aspect;
        Vector3 centre = Vector3.Zero;
        foreach (var p in points) centre += p;
        centre /= points.Count;
        // The smallest distance at which the bots fit; the fit only loosens farther away.
        float lo = minDistance, hi = maxDistance;
        var best = Place(centre, lo, cx, cy, w, h, out float nearX, out float nearY);
        bool nearFits = nearX <= sx && nearY <= sy;
        if (!nearFits) best = Place(centre, hi, cx, cy, w, h, out _, out _);
        for (int i = 0; i < 24 && !nearFits; i++)
        {
            float mid = (lo + hi) * 0.5f;
            var c = Place(centre, mid, cx, cy, w, h, out float spanX, out float spanY);
            if (spanX <= sx && spanY <= sy)
            {
                best = c;
                hi = mid;
            }
            else lo = mid;
        }
        camera.Transform.Position = Vector3.Transform(best, camera.Transform.Rotation);
        return true;
    }

    // Camera position (camera axes) at a distance behind the centre, moved sideways until the bots' projected
    // extent is centred on the free area; spans are half extents in normalised screen units.
    private Vector3 Place(Vector3 centre, float distance, float cx, float cy, float w, float h, out float spanX, out float spanY)
    {
        var c = new Vector3(centre.X - cx * distance * w, centre.Y - cy * distance * h, centre.Z - distance);
        spanX = spanY = float.MaxValue;
        for (int pass = 0; pass < 6; pass++)
        {
            float loX = float.MaxValue, hiX = float.MinValue, loY = float.MaxValue, hiY = float.MinValue;
            foreach (var p in points)
            {
                float z = p.Z - c.Z;
                if (z <= camera!.NearClipPlane) return c;
                float nx = (p.X - c.X) / (z * w), ny = (p.Y - c.Y) / (z * h);
                loX = Math.Min(loX, nx);
                hiX = Math.Max(hiX, nx);
                loY = Math.Min(loY, ny);
                hiY = Math.Max(hiY, ny);
            }
            spanX = (hiX - loX) * 0.5f;
            spanY = (hiY - loY) * 0.5f;
            c.X += ((loX + hiX) * 0.5f - cx) * distance * w;
            c.Y += ((loY + hiY) * 0.5f - cy) * distance * h;
        }
        return c;
    }

    private bool GatherPoints()
    {
        points.Clear();
        var inverse = Quaternion.Inverse(camera!.Transform.Rotation);
        foreach (var scene in scenes)
        {
            if (scene is null || !scene.IsShown) continue;
            for (int i = 0; i < scene.teamSize && i < scene.botSlots.Count; i++)
            {
                var slot = scene.botSlots[i];
                if (!slot.SceneObject.ActiveInHierarchy) continue;
                var foot = slot.Transform.Position;
                for (int corner = 0; corner < 8; corner++)
                {
                    var offset = new Vector3((corner & 1) == 0 ? -botHalfSize : botHalfSize, (corner & 2) == 0 ? 0f : botHeight,
                        (corner & 4) == 0 ? -botHalfSize : botHalfSize);
                    points.Add(Vector3.Transform(foot + offset, inverse));
                }
            }
        }
        return points.Count > 0;
    }

    // Pixels, y up. An area squeezed below a fifth of the screen falls back to the whole screen on that axis.
    private (float XMin, float XMax, float YMin, float YMax) FreeArea(float width, float height)
    {
        float xMin = margin, xMax = width - margin, yMin = margin, yMax = height - margin;
        foreach (var rect in leftBounds) if (Bounds(rect, out var r)) xMin = Math.Max(xMin, r.X + margin);
        foreach (var rect in rightBounds) if (Bounds(rect, out var r)) xMax = Math.Min(xMax, r.Y - margin);
        foreach (var rect in bottomBounds) if (Bounds(rect, out var r)) yMin = Math.Max(yMin, r.W + margin);
        foreach (var rect in topBounds) if (Bounds(rect, out var r)) yMax = Math.Min(yMax, r.Z - margin);
        if (centred)
        {
            xMin = Math.Max(xMin, width - xMax);
            xMax = width - xMin;
        }
        if (xMax - xMin < width * 0.2f) (xMin, xMax) = (margin, width - margin);
        if (yMax - yMin < height * 0.2f) (yMin, yMax) = (margin, height - margin);
        return (xMin, xMax, yMin, yMax);
    }

    // The shown rect's screen extent: right edge in X, left edge in Y, bottom in Z, top in W.
    private bool Bounds(RectTransform? rect, out Vector4 extent)
    {
        extent = default;
        if (rect is null || !rect.SceneObject.ActiveInHierarchy) return false;
        rect.GetWorldCorners(corners);
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var c in corners)
        {
            left = Math.Min(left, c.X);
            right = Math.Max(right, c.X);
            bottom = Math.Min(bottom, c.Y);
            top = Math.Max(top, c.Y);
        }
        extent = new Vector4(right, left, bottom, top);
        return true;
    }
}
