namespace Quorvex;

public partial class MapGenerationConfig
{
    /// <summary>A distance rule between two entity types (order does not matter).</summary>
    public sealed class EntityConstraintConfig
    {
        /// <summary>Label for designers; generation does not read it.</summary>
        public string Name = string.Empty;

        public bool Disabled;

        public QuorvexEntityType Type1;

        public QuorvexEntityType Type2;

        /// <summary>When set, the rule applies only when "same player slot" equals SameTeam.</summary>
        public bool CheckTeam;

        public bool SameTeam;

        /// <summary>When set, the rule applies only when "same group" equals SameGroup.</summary>
        public bool CheckGroup;

        public bool SameGroup;

        /// <summary>The rule ignores entities whose mirror status differs from the one being placed
        /// (entities on the axis or centre are never ignored).</summary>
        public bool IgnoreSymmetricalEntity;

        /// <summary>Distance range in thousandths; 0 = no limit.</summary>
        public int MinDistance;

        public int MaxDistance;

        /// <summary>The closest entity of the other type must be at most this far; 0 = no limit.</summary>
        public int MaxDistanceFromClosest;

        /// <summary>A limit as used by the generator: its square formed in wrapping 32-bit arithmetic, then
        /// widened; the limit is active only when that square is positive.</summary>
        public static long SquaredLimit(int distance) => unchecked(distance * distance);
    }
}
