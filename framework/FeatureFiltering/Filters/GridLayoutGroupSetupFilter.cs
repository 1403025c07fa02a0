/*
 * Picks the On or Off value of each of four grid settings by the state passed in and writes them
 * to the assigned grid, or to one looked up on the filter's own scene object when the field is
 * null.
 */
using System.Numerics;
using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Switches a grid layout between two set-ups of cell size, spacing, constraint count and start axis.</summary>
public class GridLayoutGroupSetupFilter : FeatureFilter
{
    public GridLayoutGroup? grid;
    public Vector2 cellsizeOn;
    public Vector2 spacingOn;
    public int constraintCountOn;
    public GridLayoutGroup.Axis onStartAxis;
    public Vector2 cellsizeOff;
    public Vector2 spacingOff;
    public int constraintCountOff;
    public GridLayoutGroup.Axis offStartAxis;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        grid ??= SceneObject.GetComponent<GridLayoutGroup>();
    }

    public override void ApplyState(bool state)
    {
        if (!grid.IsAlive()) return;
        // The four values are written without comparing first, so repeating a state writes the
        // same values again.
        grid.CellSize = state ? cellsizeOn : cellsizeOff;
        grid.Spacing = state ? spacingOn : spacingOff;
        grid.ConstraintCount = state ? constraintCountOn : constraintCountOff;
        grid.StartAxis = state ? onStartAxis : offStartAxis;
    }
}
