using Newtonsoft.Json;

namespace Quorvex;

/// <summary>Answer of "GetMatchList": the player's standing, the current tournaments and the listed matches.</summary>
public struct GetMatchListRequestResponse
{
    [JsonProperty("S")] public int Score;
    [JsonProperty("L")] public int League;
    [JsonProperty("ML")] public int MaxLeague;
    [JsonProperty("TS")] public int TopPlayerScore;
    [JsonProperty("PP")] public int PlayerPoints;
    [JsonProperty("T")] public GetMatchListRequestResponseTournament[]? Tournaments;
    /// <summary>Null when the answer holds no list (stores are then left alone); empty when the player has none.</summary>
    [JsonProperty("M")] public GetMultiplayerMatchListRequestResponseMatch[]? Matches;
}
