namespace Quorvex;

/// <summary>Whether the pointer is over, or went down over, a UI element.</summary>
public interface IMatchPointer
{
    bool IsPointerOverUIElement();

    bool IsPointingDownOverUIElement { get; }
}
