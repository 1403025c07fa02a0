namespace Quorvex;

public partial class AINode
{
    /// <summary>Kind of a program node. Stored as its number; values are never renumbered.</summary>
    public enum NodeType
    {
        Undefined = -1,
        Root = 0,
        Condition = 1,
        Action = 2,
        Connector = 3,
        SubAI = 4,
        Comment = 5,
    }
}
