namespace Engine;

/// <summary>
/// Clips the drawing and the hit tests of its object's sub-tree to its rectangle; nested masks intersect. Drawing
/// clips to the screen-aligned bounds of the rectangle, hit tests to the rectangle itself.
/// </summary>
public sealed class RectMask : UIComponent
{
    public override void OnActivated() => MarkVisualDirty();

    public override void OnDeactivated() => MarkVisualDirty();
}
