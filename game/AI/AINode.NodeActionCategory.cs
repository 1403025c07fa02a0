namespace Quorvex;

public partial class AINode
{
    /// <summary>Grouping of actions in the editor and the action catalogue.</summary>
    public enum NodeActionCategory
    {
        Move = 0,
        Attack = 1,
        Resource = 2,
        Tag = 3,
        TeamTag = 4,
        Counter = 5,
        TeamCounter = 6,
        Item = 7,
        Hotspot = 8,
        Domination = 9,
    }
}
