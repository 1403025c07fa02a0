using Newtonsoft.Json;

namespace Quorvex;

public partial class QuorvexWebRequestManager
{
#pragma warning disable CA1034 // nested as the rest of the program names it
    /// <summary>The game envelope around an operation's result; members the server leaves out keep their default.</summary>
    public struct QuorvexRequestResponse<T>
#pragma warning restore CA1034
    {
        private T? data;

        [JsonProperty("SGC")]
        public ConfigManager.SharedGameConfig SharedGameConfig;

        [JsonProperty("PN")]
        public string? PlayerName;

        [JsonProperty("PI")]
        public string? PlayerIcon;

        [JsonProperty("PG")]
        public int PlayerGuild;

        [JsonProperty("UP")]
        public int UnlockPoints;

        [JsonProperty("GR")]
        public int GlobalRank;

        [JsonProperty("LR")]
        public int LeagueRank;

        [JsonProperty("US")]
        public string[]? UnlockedItems;

        [JsonProperty("A")]
        public Announcement[]? Announcements;

        /// <summary>The operation's own result.</summary>
        [JsonProperty("D")]
        public T? Data
        {
            readonly get => data;
            set
            {
                data = value;
                HasData = true;
            }
        }

        /// <summary>True once "D" was read: an envelope without it is not a usable answer.</summary>
        [JsonIgnore]
        public bool HasData { readonly get; private set; }
    }
}
