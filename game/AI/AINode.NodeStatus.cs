namespace Quorvex;

public partial class AINode
{
    /// <summary>Per-tick evaluation status of a node.</summary>
    public enum NodeStatus
    {
        Unchecked = 0,
        Valid = 1,
        Invalid = 2,
    }
}
