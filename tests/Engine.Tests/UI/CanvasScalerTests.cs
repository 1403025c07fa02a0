/*
 * Checks that CanvasScaler turns screen size, density and its own settings into the canvas scale,
 * and that the root rect times that scale still covers the screen. The Modes table feeds one
 * theory with a screen, a setup action and the expected scale. Two further tests cover timing: a
 * scale changed during a frame's update can be read straight away, while a screen resize is
 * checked after the next step. Probe runs test code inside that update.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// Columns are name, width, height, dpi, setup and expected scale. A dpi of 0 means unknown and
    /// falls back to 96, so points give 96/72. At 254 dpi a centimetre is 254/2.54 = 100 pixels.
    /// Against the 800x600 reference, 1600x600 has ratios 2 and 1, whose geometric mean is the
    /// square root of 2; 1600x900 has 2 and 1.5, from which Expand takes 1.5 and Shrink 2.
    /// </summary>
    public static TheoryData<string, int, int, float, Action<CanvasScaler>, float> Modes => new()
    {
        { "constant pixel size", 800, 600, 0f, s => s.ScaleFactor = 2f, 2f },
        { "physical points, unknown density uses the fallback", 800, 600, 0f, s => s.UIScaleMode = CanvasScaler.ScaleMode.ConstantPhysicalSize, 96f / 72f },
        { "physical centimetres at 254 dpi", 800, 600, 254f, s => { s.UIScaleMode = CanvasScaler.ScaleMode.ConstantPhysicalSize; s.PhysicalUnit = CanvasScaler.Unit.Centimeters; }, 100f },
        { "physical inches times the factor", 800, 600, 100f, s => { s.UIScaleMode = CanvasScaler.ScaleMode.ConstantPhysicalSize; s.PhysicalUnit = CanvasScaler.Unit.Inches; s.ScaleFactor = 1.5f; }, 150f },
        { "screen size, match width", 1600, 600, 0f, s => Reference(s, 0f), 2f },
        { "screen size, match height", 1600, 600, 0f, s => Reference(s, 1f), 1f },
        { "screen size, halfway is the geometric mean", 1600, 600, 0f, s => Reference(s, 0.5f), MathF.Sqrt(2f) },
        { "screen size, expand takes the smaller ratio", 1600, 900, 0f, s => { Reference(s, 0f); s.MatchMode = CanvasScaler.ScreenMatchMode.Expand; }, 1.5f },
        { "screen size, shrink takes the larger ratio", 1600, 900, 0f, s => { Reference(s, 0f); s.MatchMode = CanvasScaler.ScreenMatchMode.Shrink; }, 2f },
    };

    /// <summary>
    /// Match 0 follows the width ratio and 1 the height ratio. Rows that test another MatchMode set
    /// it after this call.
    /// </summary>
    private static void Reference(CanvasScaler s, float match)
    {
        s.UIScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        s.ReferenceResolution = new Vector2(800, 600);
        s.MatchWidthOrHeight = match;
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void EachModeGivesItsScaleAndTheCanvasCoversTheScreen(string name, int width, int height, float dpi, Action<CanvasScaler> setup, float scale)
    {
        using var scene = new UIScene(width, height);
        scene.Host.Screen.Dpi = dpi;
        var scaler = scene.Canvas.SceneObject.AddComponent<CanvasScaler>();
        setup(scaler);
        Assert.True(MathF.Abs(scene.Canvas.ScaleFactor - scale) < 1e-4f, name + ": " + scene.Canvas.ScaleFactor);
        // The root is measured in canvas units, so it shrinks as the scale grows: 1600x600 at
        // scale 2 is 800x300.
        var size = scene.Root.Rect.size;
        Assert.True(MathF.Abs(size.X * scale - width) < 1e-2f && MathF.Abs(size.Y * scale - height) < 1e-2f, name + ": " + size);
        Assert.Equal(new Rect(0, 0, width, height), RoundTo(UIScene.ScreenBounds(scene.Root)));
    }

    [Fact]
    public void ANewScaleIsReadableInTheSameFrame()
    {
        using var scene = new UIScene(1600, 1200);
        var scaler = scene.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(800, 600);
        float seen = 0f;
        var probe = scene.Canvas.SceneObject.AddComponent<Probe>();
        // The scale starts at 1600/800 = 2. Halving the reference inside the update must give 4 on
        // the very next read, not a frame later. Both axes have the same ratio, so the match
        // setting plays no part.
        probe.OnUpdate = () =>
        {
            scaler.ReferenceResolution = new Vector2(400, 300);
            seen = scene.Canvas.ScaleFactor;
        };
        scene.Host.Step();
        Assert.Equal(4f, seen);
        Assert.Equal(new Vector2(400, 300), scene.Root.Rect.size);
    }

    [Fact]
    public void AScreenResizeResizesTheCanvasAtTheNextFrame()
    {
        using var scene = new UIScene(800, 600);
        // Anchors from zero to one with no extra size stretch the panel over its parent, so its
        // bounds show the canvas size.
        var panel = scene.Rect("Panel", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        scene.Host.Screen.SetSize(1024, 768);
        scene.Host.Step();
        Assert.Equal(new Rect(0, 0, 1024, 768), RoundTo(UIScene.ScreenBounds(panel)));
    }

    /// <summary>
    /// Rounding to two decimals removes float noise, so that Rect values can be compared with exact
    /// equality.
    /// </summary>
    private static Rect RoundTo(Rect r) => new(MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2));

    /// <summary>
    /// Lets a test run code within the frame's update. The callback is assigned after the component
    /// is added, so a missing one does nothing.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action? OnUpdate;

        public override void OnFrameUpdate() => OnUpdate?.Invoke();
    }
}
