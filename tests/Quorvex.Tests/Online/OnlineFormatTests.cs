/*
 * Pins the key names of the online answers and of the stored match record. The reading tests give
 * hand-written JSON to the answer types and compare the fields in groups, with values mostly
 * chosen to differ so that swapped keys show up. The last test goes the other way round: it
 * registers a tournament match, updates it, saves it and compares what a reload brings back. Only
 * that test uses the stores of the fixture.
 */
using Orvane.Json;

namespace Quorvex.Tests.Online;

/// <summary>The server's answer keys and the stored record's keys.</summary>
public sealed class OnlineFormatTests : IDisposable
{
    private readonly OnlineFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void AFullDownloadReadsEveryKey()
    {
        const string text = "{\"ID\":5,\"TP\":3,\"LN\":\"Gold\",\"VXM\":1.5,\"DFXM\":0.5,\"DRXM\":0.75,\"MI\":2,\"R\":9,\"MGS\":44," +
            "\"P1C\":{\"B\":[{\"AI\":3,\"BC\":\"Sniper\"}],\"A\":[{\"I\":3,\"N\":\"Rush\"}]},\"P2C\":{\"B\":[]}," +
            "\"P1N\":\"A\",\"P2N\":\"B\",\"P1I\":\"Owl\",\"P2I\":\"Fox\",\"LPS\":2,\"WPS\":1,\"LWS\":-1,\"P1X\":7,\"P2X\":8,\"P1D\":-12,\"P1S\":900,\"P2S\":950," +
            "\"TI\":4,\"MT\":240,\"AC\":\"Sniper/25\",\"MA\":30,\"TA\":90,\"BA\":2,\"TS\":4,\"RD\":3}";
        // Starts from default, so any other value found below must have come from the text.
        var r = default(GetMultiplayerMatchRequestResponse);
        Assert.True(JSONTools.Deserialize(text, ref r));
        // The type arrives as a number: 3 under "TP" reads as Tournament.
        Assert.Equal((5, MultiplayerMatch.Type.Tournament, "Gold", 1.5f, 0.5f, 0.75f, 2, 9, 44), (r.ID, r.Type, r.LeagueName, r.VictoryXPMultiplier, r.DefeatXPMultiplier, r.DrawXPMultiplier, r.MissionID, r.ResolutionEngineVersion, r.MapGenerationSeed));
        // "P2C" has an empty "B", which must read as an array of length 0 and not as null. In
        // "P1C" the slot's "AI" and the program's "I" are both 3, which ties the bot to its
        // program.
        Assert.Equal(("Sniper", "Rush", 0), (r.Player1Config.BotConfigs![0].BotClassName, r.Player1Config.AIs![0].Name, r.Player2Config.BotConfigs!.Length));
        // "WPS" and "LWS" are easy to mix up: the first is the match winner, here 1, the second is
        // the winner as kept for the local player, here -1.
        Assert.Equal(("A", "B", "Owl", "Fox", 2, 1, -1), (r.Player1Name, r.Player2Name, r.Player1Icon, r.Player2Icon, r.LocalPlayerSlot, r.WinnerPlayerSlot, r.LocalPlayerWinnerPlayerSlot));
        Assert.Equal((7, 8, -12, 900, 950), (r.Player1InitXPLevel, r.Player2InitXPLevel, r.Player1ScoreDelta, r.Player1InitScore, r.Player2InitScore));
        // The rules are gathered from TI, MT, AC, MA, TA, BA, TS and RD, in that order. The "AC"
        // text is passed on unparsed, with its "/25".
        Assert.Equal(new TournamentRules(4, 240, "Sniper/25", 30, 90, 2, 4, 3), r.GetTournamentRules());
    }

    [Fact]
    public void AListedMatchReadsEveryKey()
    {
        // A list entry uses other keys than a full download, such as "I" for the ID and "M" for
        // the mission. The timestamps are beyond the range of an int, so they also show that these
        // fields are read as long.
        const string text = "{\"I\":6,\"M\":1,\"R\":9,\"CT\":1700000000123,\"ST\":1700000000456,\"P1\":\"A\",\"P2\":\"B\",\"PC1\":\"Owl\",\"PC2\":\"Fox\"," +
            "\"G1\":3,\"G2\":4,\"I1\":900,\"I2\":950,\"X1\":7,\"X2\":8,\"C1\":1,\"C2\":0,\"S\":1,\"W\":2,\"WW\":1,\"D\":5," +
            "\"TI\":4,\"MT\":240,\"AC\":\"Assault\",\"MA\":30,\"TA\":90,\"BA\":2,\"TS\":4,\"RD\":-1}";
        var r = default(GetMultiplayerMatchListRequestResponseMatch);
        Assert.True(JSONTools.Deserialize(text, ref r));
        Assert.Equal((6, 1, 9, 1700000000123L, 1700000000456L, "A", "B", "Owl", "Fox"), (r.ID, r.MissionID, r.ResolutionEngineVersion, r.CreationTimestamp, r.LocalPlayerJoinTimestamp, r.Player1Name, r.Player2Name, r.Player1Icon, r.Player2Icon));
        // "C1" and "C2" are numbers that read as booleans, 1 as true and 0 as false. "W" is the
        // local player's winner slot (2) and "WW" that of the match (1).
        Assert.Equal((3, 4, 900, 950, 7, 8, true, false, 1, 2, 1, 5), (r.Player1Guild, r.Player2Guild, r.Player1InitScore, r.Player2InitScore, r.Player1InitXPLevel, r.Player2InitXPLevel, r.HasPlayer1Commit, r.HasPlayer2Commit, r.LocalPlayerSlot, r.LocalPlayerWinnerPlayerSlot, r.WinnerPlayerSlot, r.Player1ScoreDelta));
        // A respawn delay of -1 must come through as it is, neither clamped nor dropped.
        Assert.Equal(new TournamentRules(4, 240, "Assault", 30, 90, 2, 4, -1), r.GetTournamentRules());
    }

    [Fact]
    public void TheSmallAnswersReadTheirKeys()
    {
        var created = default(CreateMultiplayerMatchRequestResponse);
        var joined = default(JoinMultiplayerMatchRequestResponse);
        var committed = default(CommitMultiplayerMatchRequestResponse);
        var winner = default(SetMultiplayerMatchWinnerRequestResponse);
        var tournament = default(GetMatchListRequestResponseTournament);
        // Keys belong to their own answer type and cannot be shared: "MI" is the match ID here but
        // the mission ID in a full download.
        Assert.True(JSONTools.Deserialize("{\"NM\":1,\"MI\":77}", ref created));
        Assert.True(JSONTools.Deserialize("{\"M\":3,\"S\":2}", ref joined));
        // "R" tells here whether the match is ready, while in the tournament below it tells
        // whether registration is open; both read 1 as true.
        Assert.True(JSONTools.Deserialize("{\"R\":1}", ref committed));
        Assert.True(JSONTools.Deserialize("{\"P1SD\":-8}", ref winner));
        Assert.True(JSONTools.Deserialize("{\"I\":9,\"N\":\"Cup\",\"S\":2,\"R\":1}", ref tournament));
        Assert.Equal((true, 77, 3, 2, true, -8), (created.NewMatch, created.MatchID, joined.MissionID, joined.LocalPlayerSlot, committed.IsMatchReady, winner.Player1ScoreDelta));
        // Status 2 reads as Running, and ToString gives the tournament's name.
        Assert.Equal((9, "Cup", Tournament.Status.Running, true, "Cup"), (tournament.ID, tournament.Name, tournament.Status, tournament.RegistrationEnabled, tournament.ToString()));
    }

    [Fact]
    public void AStoredTournamentMatchReadsBackWhole()
    {
        // The download brings the map seed and the XP multipliers, which the list entry below does
        // not set. Values set in both are equal, so the test does not show which source would win.
        var download = OnlineFixture.Download(70, MultiplayerMatch.Type.Tournament) with
        {
            MapGenerationSeed = 5, VictoryXPMultiplier = 1.25f, DefeatXPMultiplier = 0.5f, DrawXPMultiplier = 0.75f, WinnerPlayerSlot = -1,
            LocalPlayerWinnerPlayerSlot = -1, Player1ScoreDelta = 4, Player1InitXPLevel = 3, Player2InitXPLevel = 6, Player1InitScore = 10, Player2InitScore = 20,
            TournamentID = 2, MissionTimeout = 100, AuthorizedBotClasses = "Sniper", MaxAISize = 1, MaxTeamAISize = 2, MaxBotAICount = 3, TeamSize = 4, RespawnDelay = 5,
        };
        var record = f.Tournaments.RegisterMatch(download);
        // Adds what the download lacks: guilds 8 and 9, and the join and creation times 11 and 12.
        record.Update(OnlineFixture.Listed(70, localSlot: 1, winner: -1, localWinner: -1, joined: 11, created: 12) with
        {
            Player1Guild = 8, Player2Guild = 9, Player1InitXPLevel = 3, Player2InitXPLevel = 6, Player1InitScore = 10, Player2InitScore = 20, Player1ScoreDelta = 4,
            TournamentID = 2, MissionTimeout = 100, AuthorizedBotClasses = "Sniper", MaxAISize = 1, MaxTeamAISize = 2, MaxBotAICount = 3, TeamSize = 4, RespawnDelay = 5,
        }, true, false);
        // Set by hand because neither sample answer carries it, so finding it true later proves
        // that it was stored.
        record.OverrideNewTag = true;
        record.Save(false);
        // Makes the store build its objects again from the saved entries. Without this the
        // assertions would read the object still in memory and say nothing about the stored form.
        f.Tournaments.ReloadObjects();
        var r = f.Tournaments.GetObject(70)!;
        // Proves that the reload produced a new object, on which the comparisons below depend.
        Assert.NotSame(record, r);
        // No name was given above; "Match#70" is formed from the ID.
        Assert.Equal(("Match#70", 1, OnlineFixture.BuildRules, 5, "Alpha", "Bravo", 8, 9), (r.Name, r.MissionID, r.ResolutionEngineVersion, r.MapGenerationSeed, r.Player1Name, r.Player2Name, r.Player1Guild, r.Player2Guild));
        Assert.Equal((11L, 12L, true, true, 3, 6, 10, 20), (r.LocalPlayerJoinTimestamp, r.CreationTimestamp, r.HasPlayer1Commit, r.HasPlayer2Commit, r.Player1InitXPLevel, r.Player2InitXPLevel, r.Player1InitScore, r.Player2InitScore));
        // CanWatchReplay is not assigned in this test, so the reloaded record must arrive at true
        // by itself.
        Assert.Equal((-1, -1, 1.25f, 0.5f, 0.75f, 4, true, true), (r.WinnerPlayerSlot, r.LocalPlayerWinnerPlayerSlot, r.VictoryXPMultiplier, r.DefeatXPMultiplier, r.DrawXPMultiplier, r.Player1ScoreDelta, r.OverrideNewTag, r.CanWatchReplay));
        Assert.Equal((2, 100, "Sniper", 1, 2, 3, 4, 5), (r.TournamentID, r.MissionTimeout, r.AuthorizedBotClasses, r.MaxAISize, r.MaxTeamAISize, r.MaxBotAICount, r.TeamSize, r.RespawnDelay));
    }
}
