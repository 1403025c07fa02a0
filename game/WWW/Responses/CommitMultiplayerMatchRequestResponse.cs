using Newtonsoft.Json;

namespace Quorvex;

/// <summary>Answer of "CommitMatch".</summary>
public struct CommitMultiplayerMatchRequestResponse
{
    /// <summary>Both teams are committed: the match can be resolved and watched now.</summary>
    [JsonProperty("R")] public bool IsMatchReady;
}
