/*
 * Checks the cell size that AdvancedGridLayout writes to the GridLayoutGroup on the same object.
 * The tests build both in a UIFixture, let Host.Step run a frame, and read CellSize back from the
 * group. One test measures a separate reference rect; the other leaves the reference out and
 * resizes the grid itself between two frames.
 */
using System.Numerics;
using Engine;
using Orvane.UI.Controls;

namespace Orvane.Tests.UI.Controls;

public sealed class AdvancedGridLayoutTests : IDisposable
{
    private readonly UIFixture f = new();

    public void Dispose() => f.Dispose();

    // reference size, columns, rows, force width, force height, aspect ratio, constraint count, cell size after
    [Theory]
    [InlineData(330f, 200f, 3, 0, true, false, 0f, 2, 100f, 40f)]
    [InlineData(330f, 200f, 3, 0, true, false, 2f, 2, 100f, 50f)]
    [InlineData(330f, 200f, 0, 0, true, false, 0f, 3, 100f, 40f)]
    [InlineData(330f, 200f, 1, 0, true, false, 0f, 2, 330f, 40f)]
    [InlineData(331f, 200f, 3, 0, true, false, 3f, 2, 100f, 33f)]
    [InlineData(330f, 200f, 0, 2, false, true, 0f, 3, 60f, 90f)]
    [InlineData(330f, 200f, 0, 2, false, true, 1.5f, 3, 135f, 90f)]
    [InlineData(330f, 200f, 0, 1, false, true, 0f, 3, 60f, 200f)]
    [InlineData(330f, 200f, 3, 2, false, false, 2f, 3, 60f, 40f)]
    public void CellsShareTheReferenceLessSpacingAndPadding(float width, float height, int columns, int rows, bool forceWidth,
        bool forceHeight, float ratio, int constraint, float cellWidth, float cellHeight)
    {
        var reference = f.Rect("Reference", size: new Vector2(width, height));
        var rect = f.Rect("Grid", size: new Vector2(10f, 10f));
        // Padding takes 10 off each axis and each gap another 10, so three columns in 330 give
        // (330 - 10 - 20) / 3 = 100. Zero columns or rows fall back to ConstraintCount, a count of
        // one expects the full 330 or 200, and fractions are dropped: 301 / 3 becomes 100.
        var grid = rect.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(60f, 40f), Spacing = new Vector2(10f, 10f), Padding = new RectOffset(5, 5, 5, 5), ConstraintCount = constraint,
        });
        // The ratio is width over height and sets the side that isn't forced, as in 90 * 1.5 =
        // 135.
        rect.SceneObject.AddComponent(new AdvancedGridLayout
        {
            sizeReference = reference, columnCount = columns, rowCount = rows, forceCellWidth = forceWidth, forceCellHeight = forceHeight, aspectRatio = ratio,
        });
        f.Host.Step();
        Assert.Equal(new Vector2(cellWidth, cellHeight), grid.CellSize);
    }

    [Fact]
    public void WithoutAReferenceTheGridsOwnRectIsUsedAndFollowedEveryLateFrame()
    {
        var rect = f.Rect("Grid", size: new Vector2(220f, 100f));
        var grid = rect.SceneObject.AddComponent(new GridLayoutGroup { CellSize = new Vector2(60f, 40f), Spacing = new Vector2(20f, 0f) });
        rect.SceneObject.AddComponent(new AdvancedGridLayout { columnCount = 2, forceCellWidth = true, aspectRatio = 1f });
        f.Host.Step();
        Assert.Equal(new Vector2(100f, 100f), grid.CellSize);
        // The width per column goes from (220 - 20) / 2 = 100 to (420 - 20) / 2 = 200.
        rect.SizeDelta = new Vector2(420f, 100f);
        f.Host.Step();
        Assert.Equal(new Vector2(200f, 200f), grid.CellSize);
    }
}
