/*
 * Splits conditions into two groups, Exists and Counting, with fixed numbers.
 */
namespace Quorvex;

public partial class AINode
{
    /// <summary>Grouping of conditions.</summary>
    public enum ConditionCategory
    {
        Exists = 0,
        Counting = 1,
    }
}
