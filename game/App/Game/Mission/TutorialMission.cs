using Newtonsoft.Json;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>A tutorial lesson: the player's prepared team and the computer's team.</summary>
public class TutorialMission : SoloMission
{
    [JsonProperty("1C")] public Match.PlayerConfig LocalPlayerConfig;

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is TutorialMission source) LocalPlayerConfig = new Match.PlayerConfig(source.LocalPlayerConfig);
    }

    /// <summary>Clears (or creates) the list, then the program ID of each bot slot of the lesson's own team, each once.</summary>
    public void GetLocalPlayerUsedAIIDs(ref List<int>? aiIDs)
    {
        if (aiIDs is null) aiIDs = new List<int>();
        else aiIDs.Clear();
        var botConfigs = LocalPlayerConfig.BotConfigs;
        if (botConfigs is null) return;
        for (int i = 0; i < botConfigs.Length; i++)
        {
            if (!aiIDs.Contains(botConfigs[i].AIID)) aiIDs.Add(botConfigs[i].AIID);
        }
    }
}
