/*
 * Carries player 1's score change, the only value read from this answer.
 */
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>Answer of "SetMatchWinner".</summary>
public struct SetMultiplayerMatchWinnerRequestResponse
{
    [JsonProperty("P1SD")] public int Player1ScoreDelta;
}
