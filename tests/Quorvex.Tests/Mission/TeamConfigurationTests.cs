/*
 * Tests the data that makes up a team: the size figures of its programs, older JSON forms of a bot
 * slot, and the saving and deleting of team entries. Small builders make programs of a known size
 * and slots that name them by ID, so the expected figures can be worked out by hand. A
 * customization stub supplies recognisable skin defaults for the JSON cases. Two matches that do
 * not count for multiplayer achievements are checked as well.
 */
using Orvane.Json;
using Orvane.Prefs;
using Quorvex.Tests.Matches;
using static Quorvex.Tests.Matches.SeededMatch;
using Action = Quorvex.AINode.NodeAction;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.Missions;

public sealed class TeamConfigurationTests : IDisposable
{
    private readonly MatchFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A program of the given number of actions (its size).</summary>
    private static Quorvex.AI Sized(int id, int size) =>
        Program(id, Enumerable.Range(0, size).Select(_ => Act(Action.MoveToward, TargetType.EnemyBot)).ToArray());

    /// <summary>A program that runs itself as a sub-program: its size is the largest int.</summary>
    private Quorvex.AI Endless(int id)
    {
        var ai = Sized(id, 1);
        // A SubAI node refers to its program by ID and not by object, so the program goes into the
        // store that such IDs are looked up in.
        f.Programs.Add(ai);
        var sub = new AINode(AINode.NodeType.SubAI, Orvane.Vector.Vector2I.zero) { SubAIID = id };
        ai.AddNode(sub, false);
        // Adding the node does not by itself put it on a path from the root; this link does, and
        // it closes the cycle.
        ai.GetRootNode()!.OutputIDs.Add(sub.ID);
        // Confirms the premise of the overflow cases before any of them uses the program.
        Assert.Equal(int.MaxValue, ai.GetTotalExecutableNodeCount());
        return ai;
    }

    /// <summary>
    /// Class and skin stay unset because the size figures depend on the programs alone. The slot
    /// IDs may repeat, or name a program that is not in the array.
    /// </summary>
    private static Match.PlayerConfig Config(Quorvex.AI[] ais, params int[] slotAIIDs) =>
        new(slotAIIDs.Select(id => new Match.PlayerBotConfig(null, id, default)).ToArray(), ais);

    [Fact]
    public void SizeFiguresOfATeam()
    {
        var ten = Sized(1, 10);
        var three = Sized(2, 3);
        var endless = Endless(3);
        // Expected holds the largest program, the sum over the slots and the number of different
        // programs used. For sizes 10 and 3 in slots 1, 2, 2 that is 10, then 10 + 3 + 3 = 16,
        // then 2: a program counts once per slot in the sum but once in the last figure.
        var cases = new (Match.PlayerConfig Config, (int, int, int) Expected)[]
        {
            (Match.PlayerConfig.ForBotCount(0), (0, 0, 0)),
            (Config([ten], 1, 1), (10, 20, 1)),
            (Config([ten, three], 1, 2, 2), (10, 16, 2)),
            // a slot naming a program the team does not hold is skipped
            (Config([three], 2, 99, 0), (3, 3, 1)),
            // the sum stays at the largest int instead of overflowing, whatever comes before or after
            (Config([ten, endless], 1, 3, 1), (int.MaxValue, int.MaxValue, 2)),
            (Config([endless, three], 3, 3, 2), (int.MaxValue, int.MaxValue, 2)),
        };
        foreach (var (config, expected) in cases)
        {
            config.AnalyseAIs(out int max, out int team, out int count);
            Assert.Equal(expected, (max, team, count));
        }
    }

    private sealed class Customization : IMatchCustomization
    {
        public bool IsBotClassUnlocked(BotClass botClass) => true;

        /// <summary>
        /// The returned skin carries nothing, which is enough because GetSkinConfig below ignores
        /// the skin it is given.
        /// </summary>
        public Skin GetSkin(SkinConfig skinConfig, BotClass? botClass, Match.Mode matchMode, int botIndex, bool checkUnlocked, bool opponentTeam) => default;

        /// <summary>The defaults: pattern "Plain", colour text of slot n "D{n}", alternate colour "A{n}".</summary>
        public SkinConfig GetSkinConfig(Skin skin, SkinConfig source)
        {
            var config = new SkinConfig { Pattern = new SkinConfig.ColorPattern { Name = "Plain" } };
            // Color slots count from 1 up to and including COLOR_SLOT_COUNT.
            for (int slot = 1; slot <= SkinConfig.COLOR_SLOT_COUNT; slot++)
            {
                // The emission is not zero, so that the test can see it vanish when a color read
                // from text replaces this default.
                config.SetColorSlotColor(slot, new SkinConfig.Color { RGBA = "D" + slot, Emission = 0.5f });
                config.SetColorSlotAltColor(slot, new SkinConfig.Color { RGBA = "A" + slot });
            }
            return config;
        }
    }

    // Older bot slot members, applied in text order: "C" resets the skin to the defaults.
    [Theory]
    [InlineData("{\"C\":\"Sniper\",\"C1\":\"FF0000FF\"}", "Sniper", "Plain", "FF0000FF", "D1", "D2", null)]
    [InlineData("{\"C1\":\"FF0000FF\",\"C\":\"Sniper\"}", "Sniper", "Plain", "D1", "D1", "D2", null)]
    [InlineData("{\"C\":\"Minigun\"}", "MachineGun", "Plain", "D1", "D1", "D2", null)]
    [InlineData("{\"BC\":\"Shotgun\",\"P\":\"Stripes\",\"CA1\":\"00FF00FF\",\"T2\":\"Camo\"}", "Shotgun", "Stripes", null, "00FF00FF", null, "Camo")]
    [InlineData("{\"AI\":4,\"BC\":\"Assault\",\"S\":{\"Q\":{\"N\":\"Dots\"}}}", "Assault", "Dots", null, null, null, null)]
    public void OlderBotSlotFormsAreRead(string json, string botClass, string pattern, string? color1, string? altColor1, string? color2, string? texture2)
    {
        // Must be set before deserializing, since reading the older "C" member asks the
        // customization for the default skin.
        MatchServices.Customization = new Customization();
        Match.PlayerBotConfig slot = default;
        Assert.True(JSONTools.Deserialize(json, ref slot));
        var skin = slot.SkinConfig;
        // In the first case "C" fills slot 1 with D1 and "C1" then overwrites it with FF0000FF. In
        // the second the order is turned round, so "C" comes last and D1 is back. With "BC" no
        // defaults are filled in, so colors that the text does not name stay null.
        Assert.Equal((botClass, pattern, color1, altColor1, color2, texture2),
            (slot.BotClassName, skin.Pattern.Name, skin.Slot1.Color.RGBA, skin.Slot1.AltColor.RGBA, skin.Slot2.Color.RGBA, skin.Slot2.Texture.Name));
        // A color given as text replaces the whole color, so the default emission of 0.5 must not
        // survive.
        if (color1 == "FF0000FF") Assert.Equal(0f, skin.Slot1.Color.Emission);
        var written = Newtonsoft.Json.Linq.JObject.Parse(JSONTools.Serialize(slot));
        // Older members are read but not written: whatever form came in, only the keys AI, BC and
        // S may go out.
        Assert.All(written.Properties(), p => Assert.Contains(p.Name, new[] { "AI", "BC", "S" }));
    }

    private sealed class Online : MultiplayerMatch
    {
        public override Type GetMatchType() => Type.Ranked;
    }

    [Fact]
    public void AnIncompleteOnlineMatchWritesNoTeamEntry()
    {
        var mission = f.AddRandomMission(QuorvexGame.VictoryCondition.Collection, 60000);
        var record = new Online { ID = 78, MissionID = mission.ID, StoredMission = mission };
        // Only the first team is set. Neither entry may be written, not even the one whose team is
        // complete.
        record.Player1Config = Config([Sized(6, 1)], 6);
        record.Save(true, false);
        Assert.False(SecuredPrefsManager.Instance.HasKey("M78P1CFG"));
        Assert.False(SecuredPrefsManager.Instance.HasKey("M78P2CFG"));
    }

    [Fact]
    public void OnlyRankedMatchesCountForMultiplayerAchievements()
    {
        var mission = f.AddRandomMission(QuorvexGame.VictoryCondition.Collection, 60000);
        Assert.False(new SandboxMatch(mission, 1).IsSuitableForMultiplayerAchievement());
        Assert.False(new Online().IsSuitableForMultiplayerAchievement());
    }

    [Fact]
    public void DeletingASavedTeamRemovesItsEntryAndLogsAnAbsentOne()
    {
        var mode = Match.Mode.Collection;
        f.Game.SavePlayerConfigToPref(f.Game.GetTeamSetupName(QuorvexGame.Mode.Sandbox, mode, 1), mode, MatchFixture.Team(MatchFixture.FighterID, 3));
        // Built from the same setup name and mode as the save above; a different value for either
        // would look for another entry.
        string key = QuorvexGame.GetPlayerConfigPrefKey(f.Game.GetTeamSetupName(QuorvexGame.Mode.Sandbox, mode, 1), mode);
        Assert.True(Quorvex.DataStorage.QuorvexSyncedPlayerPreferencesManager.Instance.HasKey(key));
        f.Game.DeletePlayerConfigFromPref(QuorvexGame.Mode.Sandbox, mode, 1);
        Assert.False(Quorvex.DataStorage.QuorvexSyncedPlayerPreferencesManager.Instance.HasKey(key));
        // Capture starts after the first deletion, so the warning can only come from the second
        // one, which finds no entry.
        using var log = Engine.Log.Capture();
        f.Game.DeletePlayerConfigFromPref(QuorvexGame.Mode.Sandbox, mode, 1);
        Assert.True(log.Contains(Engine.LogLevel.Warning, key));
    }
}
