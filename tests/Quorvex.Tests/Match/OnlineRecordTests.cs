/*
 * Checks that an online record without teams fetches them from the secured preferences, one entry
 * per player slot, and fills a slot that has no entry with an empty team.
 */
namespace Quorvex.Tests.Matches;

public class OnlineRecordTests : IDisposable
{
    private readonly MatchFixture f = new();

    public void Dispose() => f.Dispose();

    private sealed class Online : MultiplayerMatch
    {
        public override Type GetMatchType() => Type.Ranked;

        public override bool SetResult(int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft, string gameOverHash, Action<bool, SetMultiplayerMatchWinnerRequestResponse>? onSetMatchWinnerSuccess) => false;
    }

    [Fact]
    public void MissingTeamsAreReloadedFromTheirEncipheredEntries()
    {
        var mission = f.AddRandomMission(QuorvexGame.VictoryCondition.Collection, 60000);
        var team = MatchFixture.Team(MatchFixture.FighterID, 2, ["Sniper"]);
        team.AIs = [f.Programs.Programs[0]];
        // Only slot 2 gets an entry. The key joins the match ID and the slot, so it must agree
        // with the ID given to the record below.
        Orvane.Prefs.SecuredPrefsManager.Instance.Set("M1234P2CFG", Orvane.Json.JSONTools.Serialize(team));
        var record = new Online { ID = 1234, MissionID = mission.ID, StoredMission = mission };
        Assert.Equal("M1234P1CFG", record.GetPlayerConfigPrefKey(1));
        record.AssertPlayerConfigsAreFilled();
        Assert.True(team.Equals(record.Player2Config));
        // Slot 1 has nothing stored and falls back to empty bots, 3 of them, the Collection team
        // size.
        Assert.Equal(3, record.Player1Config.BotConfigs!.Length);
    }
}
