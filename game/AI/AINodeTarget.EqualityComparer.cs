/*
 * Compares targets by value for hashed collections, through one shared stateless instance.
 */
namespace Quorvex;

public partial struct AINodeTarget
{
    /// <summary>Target equality as <see cref="AINodeTarget.Equals(AINodeTarget)"/>, hashed by type.</summary>
    public sealed class EqualityComparer : IEqualityComparer<AINodeTarget>
    {
        public static readonly EqualityComparer Instance = new();

        private EqualityComparer()
        {
        }

        public bool Equals(AINodeTarget x, AINodeTarget y) => x.Equals(y);

        /// <summary>
        /// Equal targets share a type, so their hashes agree; Equals tells same-type targets apart.
        /// </summary>
        public int GetHashCode(AINodeTarget obj) => (int)obj.Type;
    }
}
