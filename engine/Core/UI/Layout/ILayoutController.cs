namespace Engine;

/// <summary>A component that sets rectangle sizes in the layout pass: widths first (parents before children), then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
