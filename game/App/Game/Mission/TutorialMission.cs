using Newtonsoft.Json;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>A tutorial lesson: the player's prepared team, the computer's team and the lesson's steps.</summary>
public partial class TutorialMission : SoloMission
{
    [JsonProperty("1C")] public Match.PlayerConfig LocalPlayerConfig;

    /// <summary>Name of the lesson file the tutorial director plays; empty for a mission without steps.</summary>
    [JsonProperty("TT")] public string? TutorialConfigName;

    private MissionTutorialConfig? tutorialConfig;

    /// <summary>The lesson: the one set here, else the lesson file named by <see cref="TutorialConfigName"/>.</summary>
    [JsonIgnore]
    public MissionTutorialConfig? TutorialConfig
    {
        get => tutorialConfig ?? MissionTutorialConfigs.Get(TutorialConfigName);
        set => tutorialConfig = value;
    }

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is not TutorialMission source) return;
        LocalPlayerConfig = new Match.PlayerConfig(source.LocalPlayerConfig);
        TutorialConfigName = source.TutorialConfigName;
        tutorialConfig = source.tutorialConfig;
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
