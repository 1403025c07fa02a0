using Newtonsoft.Json;

namespace Quorvex;

/// <summary>Answer of "GetLeaderboardPlayers": the player's standing, then the leaderboard in order.</summary>
public struct GetLeaderboardPlayersRequestResponse
{
    [JsonProperty("S")] public int Score;
    [JsonProperty("L")] public int League;
    [JsonProperty("ML")] public int MaxLeague;
    [JsonProperty("TS")] public int TopPlayerScore;
    [JsonProperty("PP")] public int PlayerPoints;
    [JsonProperty("P")] public GetLeaderboardPlayersRequestResponseElement[]? Players;
}
