/*
 * Carries one entry of the leaderboard answer's player array, filled by Json.NET from short keys,
 * so fields may be renamed freely but the key strings must stay as the server sends them.
 */
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>One player of a leaderboard answer.</summary>
public struct GetLeaderboardPlayersRequestResponseElement
{
    [JsonProperty("I")] public int ID;
    [JsonProperty("N")] public string Name;
    [JsonProperty("C")] public string PlayerIcon;
    [JsonProperty("R")] public int Ranking;
    [JsonProperty("S")] public int Score;
    [JsonProperty("X")] public int XPLevel;
    [JsonProperty("XS")] public string XPSuffix;
    [JsonProperty("V")] public int VictoryCount;
    [JsonProperty("M")] public int MatchCount;
    /// <summary>0 or less: none.</summary>
    [JsonProperty("G")] public int Guild;

    /// <summary>
    /// Name can still be null, because a default struct or an absent key never sets it.
    /// </summary>
    public override readonly string ToString() => Name ?? string.Empty;
}
