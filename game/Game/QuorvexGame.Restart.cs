using Engine;

namespace Quorvex;

public partial class QuorvexGame
{
    /// <summary>Plays the current match again from its definition, without intro, through the play entry point
    /// of its game mode. Without a match it logs an error and does nothing.</summary>
    public void RestartGame()
    {
        var match = Match;
        if (match is null)
        {
            Log.Error("QuorvexGame.RestartGame: no match loaded!");
            return;
        }
        StopGameExecution();
        var mission = match.GetMission();
        switch (GameMode)
        {
            case Mode.Tutorial:
                PlayTutorialMission(mission as TutorialMission, false, false);
                break;
            case Mode.Sandbox:
                PlaySandboxMission(mission as SandboxMission, false, match.MapGenerationSeed);
                break;
            case Mode.Campaign:
                PlayCampaignMission(mission as CampaignMission, false);
                break;
            default:
                ReplayMultiplayerMatch(match as MultiplayerMatch, false, false);
                break;
        }
    }
}
