using Newtonsoft.Json;

namespace Quorvex;

public abstract partial class MultiplayerMatch
{
    /// <summary>A result whose upload has not been answered yet; kept with the record so it is sent again.</summary>
    public sealed class PendingResult
    {
        [JsonProperty("W")] public int WinnerPlayerSlot;
        [JsonProperty("S1")] public int Player1Score;
        [JsonProperty("S2")] public int Player2Score;
        [JsonProperty("T")] public long TimeLeft;
        [JsonProperty("H")] public string GameOverHash = string.Empty;
    }
}
