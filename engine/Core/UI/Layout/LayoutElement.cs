/*
 * Holds hand-set layout sizes that LayoutUtility reads when it measures the object. They compete
 * with the object's other layout elements by priority, separately for each size. While
 * IgnoreLayout is on, parent groups leave the object out and LayoutUtility skips the sizes set
 * here.
 */
namespace Engine;

/// <summary>Sizes set by hand for the layout of an object (−1 = no opinion), or its removal from the parent's layout.</summary>
public class LayoutElement : UIComponent, ILayoutElement, ILayoutIgnorer
{
    private float minWidth = -1f, minHeight = -1f, preferredWidth = -1f, preferredHeight = -1f;
    private float flexibleWidth = -1f, flexibleHeight = -1f;
    private bool ignoreLayout;
    /// <summary>
    /// One above the 0 that LayoutGroup reports, so a size set here overrides what a group on the
    /// same object measured.
    /// </summary>
    private int layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => SetLayoutField(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => SetLayoutField(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => SetLayoutField(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => SetLayoutField(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => SetLayoutField(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => SetLayoutField(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => SetLayoutField(ref flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => layoutPriority;
        set => SetLayoutField(ref layoutPriority, value);
    }

    /// <summary>
    /// Nothing to calculate: the sizes are stored values, ready at any time.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public override void OnActivated() => MarkLayoutDirty();

    /// <summary>
    /// LayoutUtility skips inactive components, so switching this one off can change the object's
    /// measured sizes.
    /// </summary>
    public override void OnDeactivated() => MarkLayoutDirty();
}
