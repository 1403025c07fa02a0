/*
 * Checks how anchors, pivot, anchored position and size delta resolve to a rectangle, and how that
 * rectangle stays in step with the Transform. Tests place rects under a panel or directly on the
 * UIScene root, then compare local values or the screen bounds from UIScene.ScreenBounds, using
 * Near to absorb float error. No test here runs Step: reads straight after a write must already be
 * up to date. Screen coordinates have y pointing up, with (400, 300) at the centre of the canvas.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // The canvas is 800 x 600 pixels at scale 1; the parent panel is 400 x 200 centred on it (screen 200..600, 200..400).
    public static TheoryData<string, float[], float[]> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen xMin, yMin, xMax, yMax
        { "centred point anchors", new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 50 }, new float[] { 350, 275, 450, 325 } },
        { "lower left corner, pivot 0", new float[] { 0, 0, 0, 0, 0, 0, 10, 20, 50, 30 }, new float[] { 210, 220, 260, 250 } },
        { "upper right corner, pivot 1", new float[] { 1, 1, 1, 1, 1, 1, -10, -5, 40, 40 }, new float[] { 550, 355, 590, 395 } },
        { "full stretch, zero delta", new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0 }, new float[] { 200, 200, 600, 400 } },
        { "full stretch with insets", new float[] { 0, 0, 1, 1, .5f, .5f, 5, 0, -20, -40 }, new float[] { 215, 220, 595, 380 } },
        { "horizontal stretch, top edge", new float[] { 0, 1, 1, 1, .5f, 1, 0, 0, 0, 30 }, new float[] { 200, 370, 600, 400 } },
        { "pivot off-centre moves the rect", new float[] { .5f, .5f, .5f, .5f, 0, 1, 0, 0, 100, 50 }, new float[] { 400, 250, 500, 300 } },
        { "anchor at 25% of width", new float[] { .25f, .5f, .25f, .5f, .5f, .5f, 0, 0, 20, 20 }, new float[] { 290, 290, 310, 310 } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheRectangle(string name, float[] setup, float[] expected)
    {
        using var scene = new UIScene();
        var parent = scene.Rect("Parent", size: new Vector2(400, 200));
        // The helper takes the pivot last, while the data lists it before position and size, so
        // indices 4 and 5 come at the end.
        var child = scene.Rect("Child", parent, new Vector2(setup[0], setup[1]), new Vector2(setup[2], setup[3]),
            new Vector2(setup[6], setup[7]), new Vector2(setup[8], setup[9]), new Vector2(setup[4], setup[5]));
        var bounds = UIScene.ScreenBounds(child);
        Assert.True(Near(bounds, expected), name + ": " + bounds);
    }

    [Fact]
    public void LocalPositionAndAnchoredPositionAreOneState()
    {
        using var scene = new UIScene();
        var parent = scene.Rect("Parent", size: new Vector2(400, 200));
        var child = scene.Rect("Child", parent, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20));
        // Anchor at the parent's lower left (-200, -100 from its pivot).
        Assert.Equal(new Vector3(-190, -90, 0), child.Transform.LocalPosition);
        // Writing the local position must update the anchored position: 0 - (-200) = 200 and 0 -
        // (-100) = 100. Depth has no anchored counterpart, so z stays at 5 when AnchoredPosition
        // is written next.
        child.Transform.LocalPosition = new Vector3(0, 0, 5);
        Assert.Equal(new Vector2(200, 100), child.AnchoredPosition);
        Assert.Equal(5f, child.Transform.LocalPosition.Z);
        child.AnchoredPosition = new Vector2(1, 2);
        Assert.Equal(new Vector3(-199, -98, 5), child.Transform.LocalPosition);
        // The world point (400, 300) is the parent's pivot, so it gives the same anchored position
        // as a local position of zero.
        child.Transform.Position = new Vector3(400, 300, 0);
        Assert.Equal(new Vector2(200, 100), child.AnchoredPosition);
    }

    [Fact]
    public void AParentResizeMovesAndResizesChildrenAtOnce()
    {
        using var scene = new UIScene();
        var parent = scene.Rect("Parent", size: new Vector2(400, 200));
        var stretched = scene.Rect("Stretched", parent, Vector2.Zero, Vector2.One, size: Vector2.Zero);
        var corner = scene.Rect("Corner", parent, Vector2.One, Vector2.One, size: new Vector2(10, 10), pivot: Vector2.One);
        // Both children depend on the parent's size: the stretched one shrinks with it, and the
        // corner's anchor moves from (200, 100) to (100, 50). The corner's pivot is its own upper
        // right, so on screen it ends at (500, 350).
        parent.SizeDelta = new Vector2(200, 100);
        Assert.Equal(new Rect(-100, -50, 200, 100), stretched.Rect);
        Assert.Equal(new Vector3(100, 50, 0), corner.Transform.LocalPosition);
        Assert.True(Near(UIScene.ScreenBounds(corner), new float[] { 490, 340, 500, 350 }));
    }

    [Fact]
    public void OffsetsMoveTheEdgesAgainstTheAnchors()
    {
        using var scene = new UIScene();
        var parent = scene.Rect("Parent", size: new Vector2(400, 200));
        var child = scene.Rect("Child", parent, Vector2.Zero, Vector2.One, size: Vector2.Zero);
        // OffsetMin is the lower left corner measured from AnchorMin, and OffsetMax the upper
        // right from AnchorMax, so insets on the far side are negative. Setting the second must
        // leave the first alone, although both are tied to the same position and size.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        Assert.True(Near(UIScene.ScreenBounds(child), new float[] { 210, 220, 570, 360 }));
    }

    [Fact]
    public void RotationAndScaleApplyToTheWorldCorners()
    {
        using var scene = new UIScene();
        var rect = scene.Rect("Rotated", size: new Vector2(100, 50));
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        rect.Transform.LocalScale = new Vector3(2, 2, 1);
        // 100 x 50 about the centre (400, 300), turned a quarter and doubled: 100 wide, 200 high.
        Assert.True(Near(UIScene.ScreenBounds(rect), new float[] { 350, 200, 450, 400 }));
        // This point lies inside only because of the rotation: unrotated, the doubled rect would
        // reach just to y = 350. The next two points lie on either side of the right edge at x =
        // 450.
        Assert.True(rect.ContainsWorldPoint(new Vector3(400, 390, 0)));
        Assert.True(rect.ContainsWorldPoint(new Vector3(440, 300, 0)));
        Assert.False(rect.ContainsWorldPoint(new Vector3(460, 300, 0)));
    }

    [Fact]
    public void AClonedTemplateKeepsItsRectangle()
    {
        using var scene = new UIScene();
        var template = scene.Host.CreateTemplate("Row");
        var rect = template.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.SizeDelta = new Vector2(-20, 30);
        rect.AnchoredPosition = new Vector2(0, -15);
        var clone = SceneObject.Instantiate(template, scene.Root.Transform);
        var cloned = clone.Transform.RectTransform!;
        Assert.NotSame(rect, cloned);
        Assert.Equal((rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition),
            (cloned.AnchorMin, cloned.AnchorMax, cloned.SizeDelta, cloned.AnchoredPosition));
        // The clone resolves against the 800 x 600 root: 800 - 20 = 780 wide and 30 high about a
        // centred pivot. Anchored to the top edge and moved down by 15, it touches the top of the
        // screen at 600.
        Assert.Equal(new Rect(-390, -15, 780, 30), cloned.Rect);
        Assert.True(Near(UIScene.ScreenBounds(cloned), new float[] { 10, 570, 790, 600 }));
    }

    [Fact]
    public void ASecondRectTransformIsRefused()
    {
        using var scene = new UIScene();
        var rect = scene.Rect("Once");
        // scene.Rect has already given the object its RectTransform, so this is the second one.
        Assert.Throws<InvalidOperationException>(() => rect.SceneObject.AddComponent<RectTransform>());
    }

    /// <summary>
    /// Expected values are in the order xMin, yMin, xMax, yMax. A NaN edge makes its comparison
    /// false, so it counts as a mismatch.
    /// </summary>
    private static bool Near(Rect r, float[] e) =>
        MathF.Abs(r.xMin - e[0]) < 1e-3f && MathF.Abs(r.yMin - e[1]) < 1e-3f && MathF.Abs(r.xMax - e[2]) < 1e-3f && MathF.Abs(r.yMax - e[3]) < 1e-3f;
}
