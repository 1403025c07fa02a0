namespace Engine;

/// <summary>
/// A component that reports layout sizes for its object. The layout pass calls the two calculations (children
/// first) before it reads the sizes of that axis; a negative value means "no opinion".
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Among several elements of one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }
}
