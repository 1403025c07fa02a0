using Newtonsoft.Json;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>A mission played against the computer's team.</summary>
public abstract partial class SoloMission : Mission
{
    [JsonProperty("2C")] public Match.PlayerConfig CPUPlayerConfig;

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is not SoloMission source) return;
        Chapter = source.Chapter;
        CPUPlayerConfig = new Match.PlayerConfig(source.CPUPlayerConfig);
    }

    /// <summary>Dresses the computer's bots (slot 2).</summary>
    public override void Load() => LoadForPlayer(2, CPUPlayerConfig);
}
