namespace Quorvex;

public partial class MapGenerationConfig
{
    /// <summary>How many entities of one type to place, where, and in how many groups.</summary>
    public sealed class EntityTypeConfig
    {
        public QuorvexEntityType Type;

        public bool Disabled;

        /// <summary>Chance in percent that one entity of this type is placed on the symmetry axis or centre.</summary>
        public int CentralEntityProbability;

        /// <summary>Range of the number of entities for player 1 (neutral mirrored pairs count once).</summary>
        public int MinEntityCount;

        public int MaxEntityCount;

        /// <summary>Range of the number of groups; both 0: every entity is its own group.</summary>
        public int MinGroupCount;

        public int MaxGroupCount;

        /// <summary>Most entities in one group; 0 or less: MaxEntityCount.</summary>
        public int GroupMaxEntityCount;

        /// <summary>Placement bounds in thousandths for player 1; 0 means the zone's own bound.</summary>
        public int MinX;

        public int MaxX;

        public int MinZ;

        public int MaxZ;

        public int MinSpawnTime;

        public int MaxSpawnTime;

        public bool DontCreateSymmetricalEntity;
    }
}
