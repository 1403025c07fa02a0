namespace Quorvex;

/// <summary>A tutorial lesson: the lesson's own team and the computer's team; slot 1 plays from the tutorial program store.</summary>
public class TutorialMatch : SoloMatch
{
    public TutorialMatch(TutorialMission tutorialMission)
    {
        ArgumentNullException.ThrowIfNull(tutorialMission);
        MissionID = tutorialMission.ID;
        StoredMission = tutorialMission;
        Player1Config = new PlayerConfig(tutorialMission.LocalPlayerConfig);
        Player2Config = new PlayerConfig(tutorialMission.CPUPlayerConfig);
    }

    protected override Mission? GetMissionFromID(bool logError) => MissionStores.Tutorial?.GetMission(MissionID, logError);

    public override AI? GetPlayerAI(int playerSlot, int aiID, bool logErrorOnAINotfound = true)
    {
        if (playerSlot != 1) return base.GetPlayerAI(playerSlot, aiID, logErrorOnAINotfound);
        return MatchServices.TutorialAIStore?.GetObject_Generic(aiID, true) as AI;
    }
}
