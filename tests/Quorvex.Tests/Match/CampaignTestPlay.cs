using Orvane.Vector;
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Matches;

internal static class CampaignTestPlay
{
    /// <summary>Loads a designed map as a campaign-mode record, where only slot 1 is the local player's.</summary>
    public static void PlayCampaignMissionForTest(this QuorvexGame game, MatchFixture f, params Quorvex.Map.Entity[] entities)
    {
        game.GameMode = QuorvexGame.Mode.Campaign;
        game.SavePlayerConfigToPref("0", Match.Mode.Collection, MatchFixture.Team(MatchFixture.HunterID, 3));
        game.Match = new SandboxMatch(f.AddDesignedMission(VC.Collection, 180000, entities), -1);
        Assert.True(game.LoadMatch());
    }
}
