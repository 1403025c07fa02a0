/*
 * Writes the measured minimum or preferred size of its object back onto its own rectangle, one
 * axis per layout call, reading the measurement through LayoutUtility; the sizes of an axis must
 * therefore be calculated before its setter runs.
 */
namespace Engine;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its object's layout, per axis.</summary>
public class ContentSizeFitter : UIComponent, ILayoutSelfController
{
    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => SetLayoutField(ref horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set => SetLayoutField(ref verticalFit, value);
    }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    public override void OnActivated() => MarkLayoutDirty();

    private void Fit(int axis, FitMode mode)
    {
        // Unconstrained leaves the size on this axis untouched, so whatever else sets it stays in
        // charge.
        if (mode == FitMode.Unconstrained) return;
        var rect = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
