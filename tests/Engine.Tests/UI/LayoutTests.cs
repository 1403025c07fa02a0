/*
 * Checks the sizes and positions that layout groups, the grid and ContentSizeFitter give their
 * children. The tests build a small tree in a UIScene, run the layout with Host.Step, and compare
 * rectangles read through Place, which measures from the parent's top left corner. Element
 * supplies children with known minimum, preferred and flexible sizes, so the expected numbers can
 * be worked out by hand. Property changes only mark the layout dirty; rectangles driven by a group
 * are current after the next Step, so a test that changes something steps again before it reads.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// MinHeight and FlexibleHeight are left at their defaults, so height differences in these
    /// tests come from prefH and the group's own settings.
    /// </summary>
    private static LayoutElement Element(UIScene scene, string name, RectTransform parent, float minW, float prefW, float flexW, float prefH = 20)
    {
        var e = scene.Rect(name, parent).SceneObject.AddComponent<LayoutElement>();
        e.MinWidth = minW;
        e.PreferredWidth = prefW;
        e.FlexibleWidth = flexW;
        e.PreferredHeight = prefH;
        return e;
    }

    // Local rectangle of a child in its parent's space (x from the parent's left, y from its top).
    private static (float Left, float Top, float Width, float Height) Place(RectTransform child)
    {
        // LocalPosition locates the child's pivot and Rect is relative to that pivot, so their sum
        // is an edge in the parent's space. The y axis points up, hence the top is the parent's
        // yMax less the child's upper edge. Rounding to three decimals lets the tuples be compared
        // exactly.
        var parent = child.Transform.Parent!.RectTransform!.Rect;
        var p = child.Transform.LocalPosition;
        var r = child.Rect;
        return (MathF.Round(p.X + r.xMin - parent.xMin, 3), MathF.Round(parent.yMax - (p.Y + r.yMax), 3), MathF.Round(r.width, 3), MathF.Round(r.height, 3));
    }

    /// <summary>
    /// Padding leaves 380 of the 400, and the preferred widths 50 + 100 + 150 with two gaps of 5
    /// take 310. The surplus of 70 goes by flexible width: nothing to A and 35 each to B and C,
    /// giving 135 and 185. Each left edge is the previous right edge plus 5, so B starts at 10 + 50
    /// + 5 = 65.
    /// </summary>
    [Fact]
    public void AHorizontalGroupSharesTheSurplusByFlexibleWidth()
    {
        using var scene = new UIScene();
        var group = scene.Rect("Row", size: new Vector2(400, 100)).SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 10, 0);
        group.Spacing = 5;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        var a = Element(scene, "A", group.RectTransform, 0, 50, 0);
        var b = Element(scene, "B", group.RectTransform, 0, 100, 1);
        var c = Element(scene, "C", group.RectTransform, 0, 150, 1);
        scene.Host.Step();
        Assert.Equal((10f, 10f, 50f, 20f), Place(a.RectTransform));
        Assert.Equal((65f, 10f, 135f, 20f), Place(b.RectTransform));
        Assert.Equal((205f, 10f, 185f, 20f), Place(c.RectTransform));
        // The preferred width is 300 for the children, 10 for the gaps and 20 for the padding; it
        // does not depend on the 400 the group was given.
        Assert.Equal(330f, group.PreferredWidth);
    }

    /// <summary>
    /// The minimums add up to 150 and the preferred widths to 300, so 200 lies a third of the way
    /// between them. Each child gets 50 + 50 / 3, about 66.67, which is the same as 200 / 3.
    /// </summary>
    [Fact]
    public void ShortSpaceGivesSizesBetweenMinimumAndPreferred()
    {
        using var scene = new UIScene();
        var group = scene.Rect("Row", size: new Vector2(200, 50)).SceneObject.AddComponent<HorizontalLayoutGroup>();
        var items = new[] { Element(scene, "A", group.RectTransform, 50, 100, 0), Element(scene, "B", group.RectTransform, 50, 100, 0), Element(scene, "C", group.RectTransform, 50, 100, 0) };
        scene.Host.Step();
        for (int i = 0; i < 3; i++)
        {
            var (left, _, width, height) = Place(items[i].RectTransform);
            Assert.Equal(200f / 3f * i, left, 2);
            Assert.Equal(200f / 3f, width, 2);
            // The children prefer a height of 20, but the group's default settings stretch them to
            // its full 50.
            Assert.Equal(50f, height);
        }
    }

    [Fact]
    public void AVerticalGroupWithoutSizeControlAlignsItsChildren()
    {
        using var scene = new UIScene();
        var group = scene.Rect("Column", size: new Vector2(100, 200)).SceneObject.AddComponent<VerticalLayoutGroup>();
        // With size control off the group only moves the children, so they keep their own 40 x 40
        // and 60 x 60.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var top = scene.Rect("Top", group.RectTransform, size: new Vector2(40, 40));
        var bottom = scene.Rect("Bottom", group.RectTransform, size: new Vector2(60, 60));
        scene.Host.Step();
        // The two children are 100 high together, which leaves 50 above them in the 200 high
        // column. Each is centred across on its own: (100 - 40) / 2 = 30 and (100 - 60) / 2 = 20.
        Assert.Equal((30f, 50f, 40f, 40f), Place(top));
        Assert.Equal((20f, 90f, 60f, 60f), Place(bottom));
    }

    /// <summary>
    /// A cell step is 60 across and 25 down. In the last row, seven cells in two columns need four
    /// rows; going vertically, child 4 is first in the second column. Counting from the lower
    /// right, that is the left column and bottom row, so (0, 3 * 25). In the first three rows child
    /// 4 is the centre of a 3 x 3 block, which mirroring leaves in place.
    /// </summary>
    public static TheoryData<GridLayoutGroup.Corner, GridLayoutGroup.Axis, GridLayoutGroup.Constraint, int, float, float> GridCases => new()
    {
        // corner, start axis, constraint, count -> position (left, top) of child 4 of 7
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.FixedColumnCount, 3, 60, 25 },
        { GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.FixedColumnCount, 3, 60, 25 },
        { GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.FixedColumnCount, 3, 60, 25 },
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, GridLayoutGroup.Constraint.FixedRowCount, 2, 120, 0 },
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.Flexible, 0, 0, 25 },
        { GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Vertical, GridLayoutGroup.Constraint.FixedColumnCount, 2, 0, 75 },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void AGridFillsFromItsCornerAlongItsStartAxis(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis,
        GridLayoutGroup.Constraint constraint, int count, float left, float top)
    {
        using var scene = new UIScene();
        // 230 wide: four 50-wide cells with spacing 10 fit across (flexible case).
        var grid = scene.Rect("Grid", size: new Vector2(230, 200)).SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 20);
        grid.Spacing = new Vector2(10, 5);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.ConstraintMode = constraint;
        // A count of 0 marks the flexible case, where the column number comes from the grid's
        // width and ConstraintCount keeps its default.
        if (count > 0) grid.ConstraintCount = count;
        var cells = new RectTransform[7];
        for (int i = 0; i < 7; i++) cells[i] = scene.Rect("Cell" + i, grid.RectTransform);
        scene.Host.Step();
        Assert.Equal((left, top, 50f, 20f), Place(cells[4]));
    }

    [Fact]
    public void AGridReportsItsSizeFromTheConstraint()
    {
        using var scene = new UIScene();
        var grid = scene.Rect("Grid", size: new Vector2(10, 10)).SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 20);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new RectOffset(1, 2, 3, 4);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var fitter = grid.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 7; i++) scene.Rect("Cell" + i, grid.RectTransform);
        scene.Host.Step();
        // Seven cells in three columns make three rows. The first two padding values are
        // horizontal (1 + 2 = 3) and the last two vertical (3 + 4 = 7), so the result is 173 x 77
        // whatever the starting size of 10 x 10.
        Assert.Equal(new Vector2(3 + 3 * 50 + 2 * 10, 7 + 3 * 20 + 2 * 5), grid.RectTransform.Rect.size);
    }

    [Fact]
    public void AContentSizeFitterTakesTheGroupsPreferredHeight()
    {
        using var scene = new UIScene();
        var group = scene.Rect("List", size: new Vector2(200, 10)).SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0, 0, 5, 5);
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        group.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Element(scene, "A", group.RectTransform, 0, 10, 0, 30);
        var b = Element(scene, "B", group.RectTransform, 0, 10, 0, 40);
        scene.Host.Step();
        // 5 + 30 + 10 + 40 + 5 = 90, and B starts below the top padding, A and one gap: 5 + 30 +
        // 10 = 45.
        Assert.Equal(90f, group.RectTransform.Rect.height);
        Assert.Equal((0f, 45f, 200f, 40f), Place(b.RectTransform));
        // An inactive child drops out together with its gap, leaving 5 + 30 + 5 = 40.
        b.SceneObject.SetActive(false);
        scene.Host.Step();
        Assert.Equal(40f, group.RectTransform.Rect.height);
    }

    [Fact]
    public void IgnoredChildrenKeepTheirPlace()
    {
        using var scene = new UIScene();
        var group = scene.Rect("Row", size: new Vector2(300, 50)).SceneObject.AddComponent<HorizontalLayoutGroup>();
        var free = Element(scene, "Free", group.RectTransform, 0, 10, 0);
        free.IgnoreLayout = true;
        free.RectTransform.AnchoredPosition = new Vector2(7, 8);
        var placed = Element(scene, "Placed", group.RectTransform, 0, 10, 0);
        scene.Host.Step();
        Assert.Equal(new Vector2(7, 8), free.RectTransform.AnchoredPosition);
        // The ignored child takes no share and no gap, so the other one gets the whole row from
        // the left edge.
        Assert.Equal((0f, 0f, 300f, 50f), Place(placed.RectTransform));
    }

    [Fact]
    public void OnlyRealChangesAreLaidOutAgainInTheLayoutPhase()
    {
        using var scene = new UIScene();
        var group = scene.Rect("Row", size: new Vector2(300, 50)).SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var a = Element(scene, "A", group.RectTransform, 0, 100, 0);
        scene.Host.Step();
        // The counters are read after the first Step, so the initial layout is not counted; three
        // idle steps must then leave both unchanged.
        int rebuilds = scene.Host.UI.LayoutRebuildCount;
        int builds = scene.Host.UI.OverlayBuildCount;
        scene.Host.Step(3);
        Assert.Equal(rebuilds, scene.Host.UI.LayoutRebuildCount);
        Assert.Equal(builds, scene.Host.UI.OverlayBuildCount);
        // Assigning values equal to the current ones must not mark the layout dirty, otherwise
        // code that writes the same value every frame would cause a rebuild every frame.
        a.PreferredWidth = 100;
        group.Spacing = 0;
        a.RectTransform.SizeDelta = a.RectTransform.SizeDelta;
        Assert.False(scene.Host.UI.IsLayoutDirty);
        a.PreferredWidth = 120;
        Assert.True(scene.Host.UI.IsLayoutDirty);
        // The dirty flag is already set, yet the rectangle keeps its old width until Step runs the
        // layout.
        Assert.Equal(100f, a.RectTransform.Rect.width);
        scene.Host.Step();
        Assert.Equal(120f, a.RectTransform.Rect.width);
        Assert.Equal(rebuilds + 1, scene.Host.UI.LayoutRebuildCount);
    }

    [Fact]
    public void AChangeDeepInNestedGroupsRelaysOutTheOutermostGroup()
    {
        using var scene = new UIScene();
        var column = scene.Rect("Column", size: new Vector2(300, 10)).SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var labels = new List<Text>();
        for (int r = 0; r < 2; r++)
        {
            var row = scene.Rect("Row" + r, column.RectTransform).SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.ChildForceExpandHeight = false;
            for (int c = 0; c < 2; c++)
            {
                var text = scene.Add<Text>("Cell" + r + c, row.RectTransform);
                text.Value = "Cell";
                // Labels are stored row by row, so index 3 is the second cell of the second row.
                labels.Add(text);
            }
        }
        scene.Host.Step();
        float line = Font.Default.Regular.LineHeight(14);
        Assert.Equal(2 * line, column.RectTransform.Rect.height, 3);
        labels[3].Value = "Two\nlines";
        scene.Host.Step();
        // A row is as high as its tallest cell: the first row stays at one line and the second
        // grows to two. The new height has to pass from the text through the row to the column's
        // fitter, which makes three lines in all.
        Assert.Equal(3 * line, column.RectTransform.Rect.height, 3);
        Assert.Equal(2 * line, labels[3].Transform.Parent!.RectTransform!.Rect.height, 3);
        Assert.Equal(150f, labels[0].RectTransform.Rect.width, 3);
    }
}
