using Newtonsoft.Json;

namespace Quorvex;

/// <summary>A free-play scenario where the player sets up both teams.</summary>
public class SandboxMission : Mission
{
    [JsonProperty("DB")] public bool DebugOnly;

    /// <summary>The player may type the map seed.</summary>
    [JsonProperty("RC")] public bool CustomMapGenerationSeed;
}
