/*
 * Checks what the UI hands to the renderer and what a raycast finds. The tests build panels in a
 * UIScene, step the host so that a frame is drawn, and read the recorded draws in order with their
 * bounds, clip and colour. Raycasts are asked directly for a screen point. The expected numbers
 * come from the 800x600 screen, where a panel at (0, 0) is centred on (400, 300). Further tests
 * cover reuse of the draw list and canvases placed in the world.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Position is the offset of the panel's centre from its parent's centre: (0, 0) with size
    /// 200x100 covers x 300 to 500 and y 250 to 350 on the screen.
    /// </summary>
    private static Image Panel(UIScene scene, string name, RectTransform? parent, float x, float y, float w, float h)
    {
        var rect = scene.Rect(name, parent, position: new Vector2(x, y), size: new Vector2(w, h));
        return rect.SceneObject.AddComponent<Image>();
    }

    [Fact]
    public void HierarchyOrderDrawsLaterSiblingsOnTopAndSortOrderOrdersCanvases()
    {
        using var scene = new UIScene();
        var a = Panel(scene, "A", null, 0, 0, 100, 100);
        var text = scene.Add<Text>("Label", a.RectTransform, size: new Vector2(100, 30));
        text.Value = "Hi";
        Panel(scene, "B", null, 20, 0, 100, 100);
        var back = scene.Host.CreateObject("Back").AddComponent<Canvas>();
        // A sort order below that of the scene's canvas puts this canvas first in the draw list,
        // although it was created last.
        back.SortOrder = -1;
        Panel(scene, "Behind", back.RectTransform, 0, 0, 10, 10);
        scene.Host.Step();
        Assert.Equal(new[] { "Behind", "A", "Label", "B" }, scene.Recorder.Draws.Select(d => d.Source));
        Assert.Equal("Hi", scene.Recorder.Draws[2].Text);
        // Moving A moves its whole sub-tree, so Label still follows directly after A and both now
        // cover B.
        a.RectTransform.Transform.SetAsLastSibling();
        scene.Host.Step();
        Assert.Equal(new[] { "Behind", "B", "A", "Label" }, scene.Recorder.Draws.Select(d => d.Source));
    }

    [Fact]
    public void MasksClipTheirSubTreeAndNestedMasksIntersect()
    {
        using var scene = new UIScene();
        var outer = Panel(scene, "Outer", null, 0, 0, 200, 100);
        outer.SceneObject.AddComponent<RectMask>();
        var inner = Panel(scene, "Inner", outer.RectTransform, 80, 0, 100, 100);
        inner.SceneObject.AddComponent<RectMask>();
        Panel(scene, "Deep", inner.RectTransform, 0, 0, 500, 500);
        Panel(scene, "After", null, 0, 0, 10, 10);
        scene.Host.Step();
        var draws = scene.Recorder.Draws;
        // The mask's clip is pushed before its own quad, so the mask graphic is clipped too. Both
        // pops come after Deep, once the sub-trees are finished, and leave After without a clip.
        Assert.Equal(new[] { UIDrawKind.PushClip, UIDrawKind.Quad, UIDrawKind.PushClip, UIDrawKind.Quad, UIDrawKind.Quad, UIDrawKind.PopClip, UIDrawKind.PopClip, UIDrawKind.Quad },
            draws.Select(d => d.Kind));
        var outerClip = new Rect(300, 250, 200, 100);
        // Inner spans x 430 to 530 and the outer clip ends at 500, so the intersection is 430 to
        // 500.
        var innerClip = Rect.MinMax(430, 250, 500, 350);
        Assert.Equal(outerClip, draws[0].Bounds);
        Assert.Equal(outerClip, draws[1].Clip);
        Assert.Equal(innerClip, draws[2].Bounds);
        Assert.Equal(innerClip, scene.Recorder.Of("Deep")[0].Clip);
        Assert.Null(scene.Recorder.Of("After")[0].Clip);
    }

    [Fact]
    public void FadeGroupsMultiplyAlphaDownAndTheTintStaysApartFromTheColour()
    {
        using var scene = new UIScene();
        var parent = Panel(scene, "Parent", null, 0, 0, 100, 100);
        parent.SceneObject.AddComponent<FadeGroup>().Alpha = 0.5f;
        var child = Panel(scene, "Child", parent.RectTransform, 0, 0, 50, 50);
        child.Color = new Color(1f, 0.5f, 0f, 0.8f);
        child.SceneObject.AddComponent<FadeGroup>().Alpha = 0.5f;
        child.TintColor = new Color(0.5f, 1f, 1f, 1f);
        scene.Host.Step();
        var c = scene.Recorder.Of("Child")[0].Color;
        // Colour times tint per channel: 1 x 0.5, 0.5 x 1 and 0 x 1. Alpha is 0.8 times both group
        // values of 0.5, which gives 0.2.
        Assert.Equal((0.5f, 0.5f, 0f), (c.r, c.g, c.b));
        Assert.Equal(0.2f, c.a, 5);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.8f), child.Color);
        // A group at zero alpha drops its sub-tree from the draw list instead of sending invisible
        // quads.
        parent.SceneObject.GetComponent<FadeGroup>()!.Alpha = 0f;
        scene.Host.Step();
        Assert.Empty(scene.Recorder.Of("Child"));
    }

    [Fact]
    public void ADisabledNestedCanvasHidesAndUnhitsItsSubTreeWhileItsComponentsRun()
    {
        using var scene = new UIScene();
        var nested = scene.Rect("Nested", size: new Vector2(200, 200)).SceneObject.AddComponent<Canvas>();
        var inside = Panel(scene, "Inside", nested.RectTransform, 0, 0, 100, 100);
        var counter = inside.SceneObject.AddComponent<FrameCounter>();
        scene.Host.Step();
        var hits = new List<UIRaycastHit>();
        scene.Host.UI.Raycast(new Vector2(400, 300), hits);
        Assert.Same(inside, Assert.Single(hits).Graphic);
        nested.Enabled = false;
        scene.Host.Step(2);
        Assert.Empty(scene.Recorder.Of("Inside"));
        // The list still holds the earlier hit, so an empty result also shows that Raycast clears
        // it first.
        scene.Host.UI.Raycast(new Vector2(400, 300), hits);
        Assert.Empty(hits);
        // One step before the canvas was disabled and two after it: the component's updates went
        // on without a gap.
        Assert.Equal(3, counter.Frames);
        Assert.True(inside.IsActiveAndEnabled);
    }

    [Fact]
    public void HitsComeTopmostFirstAndRespectTargetsGroupsMasksAndRotation()
    {
        using var scene = new UIScene();
        var low = Panel(scene, "Low", null, 0, 0, 200, 200);
        var high = Panel(scene, "High", null, 0, 0, 100, 100);
        var top = scene.Host.CreateObject("Top").AddComponent<Canvas>();
        top.SortOrder = 5;
        var overlay = Panel(scene, "Overlay", top.RectTransform, 0, 0, 50, 50);
        var ghost = Panel(scene, "Ghost", null, 0, 0, 300, 300);
        // Ghost lies over High and Low in the same canvas, but it is no target, so it neither
        // appears in the hits nor blocks those below it.
        ghost.RaycastTarget = false;
        var hits = new List<UIRaycastHit>();
        scene.Host.UI.Raycast(new Vector2(400, 300), hits);
        // Hits run in reverse draw order: the canvas with the higher sort order first, then later
        // siblings before earlier ones.
        Assert.Equal(new Graphic[] { overlay, high, low }, hits.Select(h => h.Graphic));
        overlay.SceneObject.AddComponent<FadeGroup>().HitTestable = false;
        scene.Host.UI.Raycast(new Vector2(400, 300), hits);
        Assert.Equal(new Graphic[] { high, low }, hits.Select(h => h.Graphic));
        // A thin bar turned a quarter: hit along y, missed along x.
        var bar = Panel(scene, "Bar", null, 200, 0, 100, 10);
        bar.RectTransform.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Turned, the bar covers x 595 to 605 and y 250 to 350. The first point lies only in the
        // turned shape, the second only in the unturned one (x 550 to 650), so a test against the
        // unrotated rect would fail both.
        scene.Host.UI.Raycast(new Vector2(600, 340), hits);
        Assert.Same(bar, Assert.Single(hits).Graphic);
        scene.Host.UI.Raycast(new Vector2(640, 300), hits);
        Assert.Empty(hits);
        // Outside a mask nothing of its sub-tree is hit, even a child that sticks out.
        var mask = Panel(scene, "Mask", null, -300, 0, 50, 50);
        mask.SceneObject.AddComponent<RectMask>();
        var wide = Panel(scene, "Wide", mask.RectTransform, 0, 0, 200, 20);
        // The mask covers x 75 to 125 and Wide x 0 to 200. Both hold x 100; x 160 is inside Wide
        // but outside the mask.
        scene.Host.UI.Raycast(new Vector2(100, 300), hits);
        Assert.Equal(new Graphic[] { wide, mask }, hits.Select(h => h.Graphic));
        scene.Host.UI.Raycast(new Vector2(160, 300), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void AnIdleFrameReusesTheDrawList()
    {
        using var scene = new UIScene();
        var image = Panel(scene, "P", null, 0, 0, 10, 10);
        scene.Host.Step();
        int builds = scene.Host.UI.OverlayBuildCount;
        scene.Host.Step(5);
        Assert.Equal(builds, scene.Host.UI.OverlayBuildCount);
        // After six frames there is still a single draw, so the recorder holds one frame's list
        // and not a running total.
        Assert.Single(scene.Recorder.Draws);
        // Assigning an equal value must not mark the list as changed, whereas the move below costs
        // exactly one rebuild.
        image.Color = image.Color;
        scene.Host.Step();
        Assert.Equal(builds, scene.Host.UI.OverlayBuildCount);
        image.RectTransform.AnchoredPosition = new Vector2(5, 0);
        scene.Host.Step();
        Assert.Equal(builds + 1, scene.Host.UI.OverlayBuildCount);
        Assert.Equal(new Rect(400, 295, 10, 10), scene.Recorder.Draws[0].Bounds);
    }

    [Fact]
    public void FilledAndSlicedImagesBuildTheirQuads()
    {
        using var scene = new UIScene();
        var bar = Panel(scene, "Bar", null, 0, 0, 200, 20);
        bar.Type = Image.ImageType.Filled;
        bar.Method = Image.FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var fromRight = Panel(scene, "FromRight", null, 0, 100, 200, 20);
        fromRight.Type = Image.ImageType.Filled;
        fromRight.FillOrigin = 1;
        fromRight.FillAmount = 0.5f;
        var pie = Panel(scene, "Pie", null, 0, -100, 40, 40);
        pie.Type = Image.ImageType.Filled;
        pie.Method = Image.FillMethod.Radial360;
        pie.FillAmount = 0.6f;
        var panel = Panel(scene, "Rounded", null, 0, 200, 100, 60);
        panel.Sprite = UISprites.RoundedPanel(8);
        panel.Type = Image.ImageType.Sliced;
        scene.Host.Step();
        // A quarter of the 200 wide bar is 50, starting at its left edge of 300. With origin 1 the
        // fill grows from the right instead, so half of it covers 400 to 500.
        Assert.Equal(new Rect(300, 290, 50, 20), scene.Recorder.Of("Bar")[0].Bounds);
        Assert.Equal(new Rect(400, 390, 100, 20), scene.Recorder.Of("FromRight")[0].Bounds);
        // Six tenths of a turn is 2.4 quarters, so the fill reaches into a third quarter and takes
        // three quads.
        Assert.Equal(3, scene.Recorder.Of("Pie").Count);
        var slices = scene.Recorder.Of("Rounded");
        Assert.Equal(9, slices.Count);
        // The slices form a 3x3 grid that starts at the lower left corner. Corners keep the border
        // of 8, and the middle one, index 4, takes the rest: 100 - 16 = 84 by 60 - 16 = 44.
        Assert.Equal(new Rect(350, 470, 8, 8), slices[0].Bounds);
        Assert.Equal(new Rect(358, 478, 84, 44), slices[4].Bounds);
        Assert.All(slices, s => Assert.Same(panel.Sprite.Texture, s.Texture));
    }

    [Fact]
    public void WorldCanvasesFaceTheCameraWhenAsked()
    {
        using var scene = new UIScene();
        var camera = new UIWorldCamera { Position = new Vector3(0, 10, -10), Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.6f, 0f) };
        scene.Host.UI.WorldCamera = camera;
        var canvasObject = scene.Host.CreateObject("BotBar");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = true;
        canvas.RectTransform.SizeDelta = new Vector2(100, 20);
        // At this scale the 100x20 canvas is 1 by 0.2 world units, so the bottom edge measured
        // below has length 1 and can be compared with the camera's unit Right vector.
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        canvas.Transform.Position = new Vector3(3, 2, 1);
        var fill = scene.Rect("Fill", canvas.RectTransform, Vector2.Zero, Vector2.One, size: Vector2.Zero).SceneObject.AddComponent<Image>();
        scene.Host.Step();
        // FaceCamera gives the canvas the camera's own rotation; it does not aim the canvas at the
        // camera's position. The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(canvas.Transform.Rotation, camera.Rotation)) > 0.99999f);
        var world = scene.Recorder.Draws.Where(d => d.World).ToList();
        Assert.Equal("Fill", Assert.Single(world).Source);
        var list = scene.Host.UI.BuildWorldDrawList();
        ref var cmd = ref list[0];
        var right = cmd.P3 - cmd.P0;
        Assert.True(Vector3.Distance(right, camera.Right) < 1e-4f, right.ToString());
        // P0 and P2 are opposite corners, so their midpoint is the centre, which must stay at the
        // canvas position while it turns.
        Assert.True(Vector3.Distance((cmd.P0 + cmd.P2) * 0.5f, new Vector3(3, 2, 1)) < 1e-4f);
        Assert.DoesNotContain(scene.Recorder.Draws, d => !d.World && d.Source == "Fill");
    }

    /// <summary>
    /// Counts the updates it receives, to show that hiding a canvas does not stop the components
    /// below it.
    /// </summary>
    private sealed class FrameCounter : Component
    {
        public int Frames;

        public override void OnFrameUpdate() => Frames++;
    }
}
