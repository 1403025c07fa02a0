/*
 * Wraps the single player configuration returned by the server under the key "PC".
 */
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>Answer of "GetMatchPlayerConfig".</summary>
public struct GetMultiplayerMatchPlayerConfigRequestResponse
{
    [JsonProperty("PC")] public Match.PlayerConfig PlayerConfig;
}
