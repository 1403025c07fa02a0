using Newtonsoft.Json;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>A campaign level.</summary>
public class CampaignMission : SoloMission
{
    [JsonProperty("MN")] public int Level;

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is CampaignMission source) Level = source.Level;
    }
}
