namespace Quorvex;

public partial class AINode
{
    /// <summary>Common program mistakes the editor explains once each.</summary>
    public enum CommonMistake
    {
        None = 0,
        AttackActionNoRangeFromMe = 1,
        NegativeFiltersOrCombination = 2,
        ExclusiveFiltersAndCombination = 3,
    }
}
