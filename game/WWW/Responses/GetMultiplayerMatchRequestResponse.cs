/*
 * Receives a complete match, including both player configurations, which the list rows lack, and
 * repacks its tournament fields as a TournamentRules value. Json.NET binds by key, and most keys
 * differ from the list's: the mission is "MI" here and "M" there. The eight tournament keys are
 * the same in both structs, so a change to one of them has to be made in both.
 */
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>One whole match as the server sends it ("GetMatch", "GetNextRecordableMatch"); members left out take
/// their default.</summary>
public struct GetMultiplayerMatchRequestResponse
{
    [JsonProperty("ID")] public int ID;
    [JsonProperty("TP")] public MultiplayerMatch.Type Type;
    [JsonProperty("LN")] public string? LeagueName;
    /// <summary>
    /// A multiplier left out of the answer reads as 0, not 1, so code that multiplies by it
    /// unchecked gets 0.
    /// </summary>
    [JsonProperty("VXM")] public float VictoryXPMultiplier;
    [JsonProperty("DFXM")] public float DefeatXPMultiplier;
    [JsonProperty("DRXM")] public float DrawXPMultiplier;
    [JsonProperty("MI")] public int MissionID;
    [JsonProperty("R")] public int ResolutionEngineVersion;
    [JsonProperty("MGS")] public int MapGenerationSeed;
    [JsonProperty("P1C")] public Match.PlayerConfig Player1Config;
    [JsonProperty("P2C")] public Match.PlayerConfig Player2Config;
    [JsonProperty("P1N")] public string? Player1Name;
    [JsonProperty("P2N")] public string? Player2Name;
    [JsonProperty("P1I")] public string? Player1Icon;
    [JsonProperty("P2I")] public string? Player2Icon;
    /// <summary>
    /// An absent slot key leaves 0, which cannot be told apart from a 0 the server sent.
    /// </summary>
    [JsonProperty("LPS")] public int LocalPlayerSlot;
    [JsonProperty("WPS")] public int WinnerPlayerSlot;
    [JsonProperty("LWS")] public int LocalPlayerWinnerPlayerSlot;
    [JsonProperty("P1X")] public int Player1InitXPLevel;
    /// <summary>
    /// "P2X" is a level, while the similar "P1D" and "P1S" below are a score change and a starting
    /// score.
    /// </summary>
    [JsonProperty("P2X")] public int Player2InitXPLevel;
    [JsonProperty("P1D")] public int Player1ScoreDelta;
    [JsonProperty("P1S")] public int Player1InitScore;
    [JsonProperty("P2S")] public int Player2InitScore;
    [JsonProperty("TI")] public int TournamentID;
    [JsonProperty("MT")] public int MissionTimeout;
    [JsonProperty("AC")] public string? AuthorizedBotClasses;
    [JsonProperty("MA")] public int MaxAISize;
    [JsonProperty("TA")] public int MaxTeamAISize;
    [JsonProperty("BA")] public int MaxBotAICount;
    [JsonProperty("TS")] public int TeamSize;
    [JsonProperty("RD")] public int RespawnDelay;

    /// <summary>The eight values a tournament sets.</summary>
    public readonly TournamentRules GetTournamentRules() =>
        new(TournamentID, MissionTimeout, AuthorizedBotClasses, MaxAISize, MaxTeamAISize, MaxBotAICount, TeamSize, RespawnDelay);
}
