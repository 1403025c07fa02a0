using Newtonsoft.Json;
using Orvane.Vector;

namespace Quorvex;

public partial class Map
{
    /// <summary>One placed entity of a map. The last three fields are generator bookkeeping and never stored.</summary>
    public struct Entity
    {
        [JsonProperty("T")]
        public QuorvexEntityType Type;

        /// <summary>0 neutral, 1 and up the players.</summary>
        [JsonProperty("S")]
        public int PlayerSlot;

        /// <summary>Ground position in thousandths (y = 0).</summary>
        [JsonProperty("P")]
        public Vector3L Position;

        [JsonProperty("F")]
        public Vector3L Forward;

        /// <summary>Milliseconds; a positive value turns a health pack into a health-pack spawn point.</summary>
        [JsonProperty("D")]
        public long SpawnTime;

        /// <summary>Program name carried in the stored form; loading does not read it.</summary>
        [JsonProperty("A")]
        public string? AIName_;

        /// <summary>Bot class name carried in the stored form; loading does not read it.</summary>
        [JsonProperty("C")]
        public string? BotClassName_;

        [JsonIgnore]
        public int GroupIndex;

        [JsonIgnore]
        public int ConstraintConflictCount;

        [JsonIgnore]
        public bool IsSymmetric;

        [JsonProperty("Type")]
        private QuorvexEntityType LegacyType
        {
            set => Type = value;
        }

        [JsonProperty("PlayerSlot")]
        private int LegacyPlayerSlot
        {
            set => PlayerSlot = value;
        }

        [JsonProperty("Position")]
        private Vector3L LegacyPosition
        {
            set => Position = value;
        }

        [JsonProperty("Forward")]
        private Vector3L LegacyForward
        {
            set => Forward = value;
        }

        public Entity(QuorvexEntityType type, int playerSlot, Vector3L position, Vector3L forward, long spawnTime = 0)
        {
            Type = type;
            PlayerSlot = playerSlot;
            Position = position;
            Forward = forward;
            SpawnTime = spawnTime;
        }
    }
}
