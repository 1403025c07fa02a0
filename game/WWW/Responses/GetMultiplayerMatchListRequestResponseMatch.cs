/*
 * Receives one row of the match list through short JSON keys and repacks its tournament fields as
 * a TournamentRules value. The keys have meaning only within this struct: "TS" is the team size
 * here but the top player score in the enclosing answer.
 */
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>One listed match of "GetMatchList"; its keys differ from those of the whole-match download.</summary>
public struct GetMultiplayerMatchListRequestResponseMatch
{
    [JsonProperty("I")] public int ID;
    [JsonProperty("M")] public int MissionID;
    [JsonProperty("R")] public int ResolutionEngineVersion;
    [JsonProperty("CT")] public long CreationTimestamp;
    [JsonProperty("ST")] public long LocalPlayerJoinTimestamp;
    [JsonProperty("P1")] public string? Player1Name;
    [JsonProperty("P2")] public string? Player2Name;
    [JsonProperty("PC1")] public string? Player1Icon;
    [JsonProperty("PC2")] public string? Player2Icon;
    [JsonProperty("G1")] public int Player1Guild;
    [JsonProperty("G2")] public int Player2Guild;
    [JsonProperty("I1")] public int Player1InitScore;
    [JsonProperty("I2")] public int Player2InitScore;
    [JsonProperty("X1")] public int Player1InitXPLevel;
    [JsonProperty("X2")] public int Player2InitXPLevel;
    [JsonProperty("C1")] public bool HasPlayer1Commit;
    [JsonProperty("C2")] public bool HasPlayer2Commit;
    [JsonProperty("S")] public int LocalPlayerSlot;
    /// <summary>
    /// "W" and "WW" fill two separate winner slots, the local player's version and the plain one;
    /// swapping the keys would still compile and deserialize.
    /// </summary>
    [JsonProperty("W")] public int LocalPlayerWinnerPlayerSlot;
    [JsonProperty("WW")] public int WinnerPlayerSlot;
    /// <summary>
    /// Only player 1's change is carried; the row has no matching field for player 2.
    /// </summary>
    [JsonProperty("D")] public int Player1ScoreDelta;
    [JsonProperty("TI")] public int TournamentID;
    [JsonProperty("MT")] public int MissionTimeout;
    [JsonProperty("AC")] public string? AuthorizedBotClasses;
    [JsonProperty("MA")] public int MaxAISize;
    [JsonProperty("TA")] public int MaxTeamAISize;
    [JsonProperty("BA")] public int MaxBotAICount;
    [JsonProperty("TS")] public int TeamSize;
    [JsonProperty("RD")] public int RespawnDelay;

    /// <summary>
    /// Arguments are matched by position, and the last five are all int, so a wrong order would
    /// compile unnoticed; keep them in the order of the TournamentRules parameters.
    /// </summary>
    public readonly TournamentRules GetTournamentRules() =>
        new(TournamentID, MissionTimeout, AuthorizedBotClasses, MaxAISize, MaxTeamAISize, MaxBotAICount, TeamSize, RespawnDelay);
}
