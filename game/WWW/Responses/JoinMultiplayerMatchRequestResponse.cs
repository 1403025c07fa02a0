/*
 * Carries the mission and the player slot that the server returns for a joined match.
 */
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>Answer of "JoinMatch".</summary>
public struct JoinMultiplayerMatchRequestResponse
{
    [JsonProperty("M")] public int MissionID;

    [JsonProperty("S")] public int LocalPlayerSlot;
}
