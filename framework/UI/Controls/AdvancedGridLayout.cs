using System.Numerics;
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI.Controls;

/// <summary>
/// Sizes the cells of a grid so that a number of columns (or rows) fills a reference rect, optionally keeping
/// an aspect ratio (width over height). Checked every late frame; the grid changes only on a whole-unit change.
/// </summary>
public class AdvancedGridLayout : AdvancedUIBehaviour
{
    public GridLayoutGroup? gridLayout;
    public RectTransform? sizeReference;
    public int columnCount;
    public int rowCount;
    public bool forceCellWidth;
    public bool forceCellHeight;
    public float aspectRatio;

    public AdvancedGridLayout()
    {
        hidingMethod = RectHidingMethod.InactiveSceneObject;
    }

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        if (!gridLayout.IsAlive()) gridLayout = GetComponent<GridLayoutGroup>();
    }

    public override void OnCreated()
    {
        AssertComponentsAreReferenced();
        base.OnCreated();
        if (!sizeReference.IsAlive()) sizeReference = RectTfm;
    }

    public override void OnLateFrameUpdate()
    {
        base.OnLateFrameUpdate();
        UpdateCellsSize();
    }

    public void UpdateCellsSize()
    {
        if (!gridLayout.IsAlive() || !sizeReference.IsAlive()) return;
        var grid = gridLayout;
        var size = grid.CellSize;
        float w = size.X, h = size.Y;
        var reference = sizeReference.Rect;
        if (forceCellWidth)
        {
            w = Share(reference.width, columnCount, grid.Spacing.X, grid.Padding.horizontal);
            if (aspectRatio > 0f) h = w / aspectRatio;
        }
        if (forceCellHeight)
        {
            h = Share(reference.height, rowCount, grid.Spacing.Y, grid.Padding.vertical);
            if (aspectRatio > 0f) w = h * aspectRatio;
        }
        float x = MathF.Floor(w), y = MathF.Floor(h);
        if (x != size.X || y != size.Y) grid.CellSize = new Vector2(x, y);
    }

    // The length of one of n cells along an extent; with 1 cell or less, the whole extent.
    private float Share(float extent, int count, float spacing, int padding)
    {
        int n = count > 0 ? count : gridLayout!.ConstraintCount;
        return n > 1 ? (extent - spacing * (n - 1) - padding) / n : extent;
    }
}
