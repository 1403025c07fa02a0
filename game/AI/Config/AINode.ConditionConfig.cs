/*
 * Describes one node condition for display; entries stay enabled unless Disabled is set.
 */
namespace Quorvex;

public partial class AINode
{
    public struct ConditionConfig
    {
        public NodeCondition Condition;
        public string Sprite;
        public bool Disabled;
    }
}
