/*
 * Checks what a match record keeps and how it answers questions about itself. The tests cover the
 * short JSON keys of records and missions, the filling of teams, the snapshot of the programs a
 * team uses, the sandbox defaults and the kill statistics. Most build a bare record directly and
 * call its methods without starting a game. The fixture supplies missions and programs where a
 * test needs them.
 */
using Newtonsoft.Json.Linq;
using Orvane.Json;

namespace Quorvex.Tests.Matches;

public class MatchRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// fixture and Dispose releases it afterwards.
    /// </summary>
    private readonly MatchFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Overrides nothing, so the tests see the behaviour of Match itself.
    /// </summary>
    private sealed class Record : Match
    {
    }

    [Fact]
    public void TheRecordIsWrittenUnderItsKeysAndReadsBack()
    {
        var skin = new SkinConfig { Pattern = new SkinConfig.ColorPattern { Name = "Stripes" } };
        skin.Slot2.Color = new SkinConfig.Color { RGBA = "FF0000FF", Emission = 0.5f };
        var record = new Record
        {
            ID = 4, Name = "R", MissionID = 9, MapGenerationSeed = 42, GameOverHash = "h", Player1Name = "A", Player2Name = "B",
            Player1Icon = "i1", Player2Icon = "i2", Player1Guild = 3, Player2Guild = 5, LocalPlayerSlot = 2, CanWatchReplay = true, VideoAdWatchCount = 1,
            Player1Config = new Match.PlayerConfig([new Match.PlayerBotConfig("Sniper", 7, skin)], []),
        };
        var json = JObject.Parse(JSONTools.Serialize(record));
        // Key 2C is required although Player2Config is not assigned above, so a team left at its
        // default must still be written.
        foreach (string key in new[] { "I", "N", "M", "MGS", "GOS", "1N", "2N", "1I", "2I", "1C", "2C", "1G", "2G", "LS", "WR", "AD" })
            Assert.True(json.ContainsKey(key), key);
        // Follows the nesting down to one bot: team 1C, list B, first entry, then its program ID,
        // its class and its skin.
        var bot = (JObject)json["1C"]!["B"]![0]!;
        Assert.Equal(7, (int)bot["AI"]!);
        Assert.Equal("Sniper", (string)bot["BC"]!);
        Assert.Equal("Stripes", (string)bot["S"]!["Q"]!["N"]!);
        Assert.Equal("FF0000FF", (string)bot["S"]!["S2"]!["D"]!["C"]!);

        // The mission is declared by a base type, so the round trip must also restore its concrete
        // class. IsType accepts exactly MultiplayerMission, not a subclass.
        record.StoredMission = new MultiplayerMission { Name = "Arena", VictoryCondition = QuorvexGame.VictoryCondition.Domination };
        var read = new Record();
        Assert.True(JSONTools.Deserialize(JSONTools.Serialize(record), ref read));
        var mission = Assert.IsType<MultiplayerMission>(read.StoredMission);
        Assert.Equal(("Arena", QuorvexGame.VictoryCondition.Domination), (mission.Name, mission.VictoryCondition));
        Assert.Equal(42, read.MapGenerationSeed);
        Assert.Equal(2, read.LocalPlayerSlot);
        Assert.True(record.Player1Config.Equals(read.Player1Config));
    }

    [Fact]
    public void MissionKindsUseTheirKeysAndReadTheOlderRandomMapFlag()
    {
        var mission = new TutorialMission { ID = 3, Chapter = 2, Timeout = 60000, VictoryCondition = QuorvexGame.VictoryCondition.Elimination };
        var json = JObject.Parse(JSONTools.Serialize(mission));
        foreach (string key in new[] { "SL", "MI", "R", "V", "T", "2C", "1C" }) Assert.True(json.ContainsKey(key), key);
        // A new campaign mission has a timeout of -1 until one is set.
        Assert.Equal(-1L, new CampaignMission().Timeout);

        SandboxMission read = new();
        // The long key GenerateMapOnLaunch must still set RandomMap, so removing it would break
        // the reading of such texts.
        Assert.True(JSONTools.Deserialize("{\"GenerateMapOnLaunch\":true,\"RC\":true,\"DB\":false}", ref read));
        Assert.True(read.RandomMap);
        Assert.True(read.CustomMapGenerationSeed);
        // The mode is not stored separately here: it follows from the Elimination victory
        // condition set above.
        Assert.Equal(Match.Mode.Elimination, mission.GetMatchMode());
    }

    [Fact]
    public void TeamsFillToTheTeamSizeAndSlotsOutsideOneReadSlotTwo()
    {
        var mission = f.AddRandomMission(QuorvexGame.VictoryCondition.Elimination, 60000);
        var record = new Record { MissionID = mission.ID, StoredMission = mission };
        // Both teams start unset. Filling gives them as many bots as the mode's team size, 4 for
        // Elimination, and an empty program list rather than null.
        record.AssertPlayerConfigsAreFilled();
        Assert.Equal(4, record.Player1Config.BotConfigs!.Length);
        Assert.Empty(record.Player2Config.AIs!);
        // Slot 3 is not slot 1, so the write lands in the second team, where reading slot 2 finds
        // it at index 1.
        record.SetPlayerBotConfig(3, 1, "Shotgun", 12, default);
        Assert.Equal("Shotgun", record.GetPlayerConfig(2).BotConfigs![1].BotClassName);
        Assert.Equal(60000, record.GetMissionTimeout());
        // Elimination has no respawn, which the record reports as a delay of 0.
        Assert.Equal(0, record.GetRespawnDelay());
    }

    [Fact]
    public void TheSnapshotHoldsNamedProgramsAndTheirSubProgramsOnce()
    {
        var sub = f.Programs.Add(new Quorvex.AI("Sub") { ID = 30 });
        var main = new AI.Interpreter.Programs(31);
        // Program 31 calls program 30, and no bot names 30 directly, so the snapshot can find it
        // only by following this node.
        main.Add(main.Root, AI.Interpreter.Programs.SubAI(30));
        f.Programs.Add(main.Program);
        var record = new Record { Player1Config = MatchFixture.Team(31, 2) };
        record.Player1Config.BotConfigs![1].AIID = MatchFixture.FighterID;
        record.SavePlayerAIs(1, f.Programs, true);
        // The order follows the bots: 31 from the first, then its sub-program 30, then the second
        // bot's own program.
        Assert.Equal(new[] { 31, 30, MatchFixture.FighterID }, record.Player1Config.AIs!.Select(a => a.ID));
        Assert.Same(sub, record.GetPlayerAI(1, 30));
    }

    [Fact]
    public void ASandboxRecordWithANegativeSeedKeepsZero()
    {
        var mission = f.AddRandomMission(QuorvexGame.VictoryCondition.Collection, 60000);
        Assert.Equal(0, new SandboxMatch(mission, -1).MapGenerationSeed);
        // The mission asks for 60000, yet the sandbox record answers 180000.
        Assert.Equal(180000, new SandboxMatch(mission, 5).GetMissionTimeout());
    }

    [Fact]
    public void KillsAreCountedByRangeAndClass()
    {
        var record = new Record();
        record.ResetStats();
        var killer = new Bot { BotClassName = "Sniper" };
        // Both kills raise the total and the Sniper counter to 2, but just one reaches MP_CLRK. A
        // counter that was not raised has no entry at all, rather than a zero.
        record.RegisterLocalPlayerBotKill(killer, new Bot(), QuorvexGame.Range.OutOfRange);
        record.RegisterLocalPlayerBotKill(killer, new Bot(), QuorvexGame.Range.LongRange);
        Assert.Equal(2, record.IncrementalStats["MP_CK"]);
        Assert.Equal(2, record.IncrementalStats["MP_CSNK"]);
        Assert.Equal(1, record.IncrementalStats["MP_CLRK"]);
        Assert.False(record.IncrementalStats.ContainsKey("MP_CSRK"));
        Assert.Equal(2, record.MaxedStats["MP_MMK"]);
        // The first value under a new key is stored as it is. Comparing it with an assumed 0 would
        // lose the -3.
        record.MaxStat("New", -3);
        Assert.Equal(-3, record.MaxedStats["New"]);
    }
}
