namespace Engine;

/// <summary>How far a scroll view's content may leave its view.</summary>
public enum ScrollRectMovementType
{
    Unrestricted = 0,
    Elastic = 1,
    Clamped = 2,
}
