/*
 * Groups node conditions under one category for display; Conditions is null in a default value.
 */
namespace Quorvex;

public partial class AINode
{
    public struct ConditionCategoryConfig
    {
        public ConditionCategory Category;
        public string Sprite;
        /// <summary>Members in display order.</summary>
        public NodeCondition[] Conditions;
    }
}
