namespace Quorvex;

public partial struct AINodeTarget
{
    /// <summary>Page of the filter editor that shows a category.</summary>
    public enum TargetFilterSection
    {
        Status = 0,
        Position = 1,
        Actions = 2,
    }
}
