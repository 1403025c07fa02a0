namespace Quorvex;

public partial struct AINodeTargetFilterSetup
{
    /// <summary>Treats two setups as equal when they hold the same filter, negated or not.</summary>
    public sealed class FilterEqualityComparer : IEqualityComparer<AINodeTargetFilterSetup>
    {
        public static readonly FilterEqualityComparer Instance = new();

        private FilterEqualityComparer()
        {
        }

        public bool Equals(AINodeTargetFilterSetup x, AINodeTargetFilterSetup y) => x.Filter == y.Filter;

        public int GetHashCode(AINodeTargetFilterSetup obj) => (int)obj.Filter;
    }
}
