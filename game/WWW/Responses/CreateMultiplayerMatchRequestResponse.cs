using Newtonsoft.Json;

namespace Quorvex;

/// <summary>Answer of "CreateMatch".</summary>
public struct CreateMultiplayerMatchRequestResponse
{
    /// <summary>False when the server placed the player in an existing open match.</summary>
    [JsonProperty("NM")] public bool NewMatch;

    [JsonProperty("MI")] public int MatchID;
}
