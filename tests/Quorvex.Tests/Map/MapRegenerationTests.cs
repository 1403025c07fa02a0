/*
 * Checks that a generated map can be rebuilt from its stored seed and that the generator's output
 * stays fixed. Each test builds a GeneratorFixture on the first configuration loaded for a mode,
 * generates maps and compares serialized text, a digest, recorded seeds or bot counts.
 * AssertRegeneratesFromStoredSeed does the round trip for two of the tests. The last test replaces
 * the static MapGenerationContext.Rules and CurrentMatch to see which team size and version the
 * generator takes from them.
 */
using Orvane.Json;
using GameMap = Quorvex.Map;

namespace Quorvex.Tests.Maps;

public class MapRegenerationTests
{
    private static readonly JSONSerializerOwner Store = new();

    /// <summary>Stores the map, reads it back and generates again from the stored seed alone.</summary>
    private static void AssertRegeneratesFromStoredSeed(GeneratorFixture fixture, GameMap map, int teamSize)
    {
        string stored = Store.SerializeValue(map);
        var read = new GameMap();
        Assert.True(Store.DeserializeValue(stored, ref read));
        // Only the name and the seed of the read copy enter the second generation. The entities
        // are made anew, so a difference in any serialized field shows up in the text comparison
        // below.
        var again = new GameMap(read.Name);
        Assert.True(fixture.Generator.Generate(again, fixture.Config.VictoryCondition, read.GenerationSeed, true, 0, teamSize, true));
        Assert.Equal(stored, Store.SerializeValue(again));
    }

    [Theory]
    [InlineData(Match.Mode.Collection, 0)]
    [InlineData(Match.Mode.Domination, 77)]
    [InlineData(Match.Mode.BattleRoyale_4Bots, 5)]
    public void StoredSeedRegeneratesTheSameJson(Match.Mode mode, int seed)
    {
        using var fixture = new GeneratorFixture(MapGenerationConfigFile.Load(mode)[0], 3) { QuietLog = true };
        var map = fixture.Generate(seed, 3);
        // The Collection case passes seed 0, so zero too has to be kept as given.
        Assert.Equal(seed, map.GenerationSeed);
        AssertRegeneratesFromStoredSeed(fixture, map, 3);
    }

    /// <summary>Stored sandbox maps are seeds: the shipped settings must keep producing these exact maps
    /// (a change of the settings or of the generator needs a new rules version).</summary>
    [Theory]
    [InlineData(Match.Mode.Collection, 2024, 3, "cf1c3ee9fa0ac816e09796c80b5b4ceb")]
    [InlineData(Match.Mode.Elimination, 99, 4, "a8fc1c975395f33fb209810aa710fd1e")]
    [InlineData(Match.Mode.Domination, 5, 6, "7f5d2277b797db6fb22484df3dad26c4")]
    [InlineData(Match.Mode.BattleRoyale_4Bots, 3, 4, "01717ed4605805a19c33d808f4f6ed29")]
    public void ShippedSettingsKeepProducingTheRecordedMaps(Match.Mode mode, int seed, int teamSize, string digest)
    {
        using var fixture = new GeneratorFixture(MapGenerationConfigFile.Load(mode)[0], teamSize) { QuietLog = true };
        var map = fixture.Generate(seed, teamSize);
        string text = Store.SerializeValue(map);
        // The digest covers the whole serialized text, so a change in how maps are written as JSON
        // breaks it just as a changed layout does.
        Assert.Equal(digest, Orvane.Crypto.CryptoTools.MD5Hash(text));
    }

    [Fact]
    public void MapNeedingNewSeedsKeepsTheFirstSeedAndRegeneratesIdentically()
    {
        using var fixture = new GeneratorFixture(MapGenerationConfigFile.Load(Match.Mode.BattleRoyale_4Bots)[0], 4) { QuietLog = true };
        for (int seed = 0; seed < 200; seed++)
        {
            // The list has to be empty before each generation, because its count is then read as
            // the number of attempts for this seed alone.
            fixture.Seeds.Clear();
            var map = fixture.Generate(seed, 4);
            // One recorded seed means the first attempt succeeded, which is not the case wanted
            // here; a map without entities is passed over too.
            if (fixture.Seeds.Count < 2 || map.Entities!.Length == 0) continue;
            Assert.Equal(seed, map.GenerationSeed);
            int attempts = fixture.Seeds.Count;
            fixture.Seeds.Clear();
            AssertRegeneratesFromStoredSeed(fixture, map, 4);
            // Regeneration has to go through as many seeds as the first run: if that took 3, this
            // one must take 3 again.
            Assert.Equal(attempts, fixture.Seeds.Count);
            return;
        }
        // Without this the test would pass without having checked anything when no seed qualifies.
        Assert.Fail("no seed below 200 needed a new seed");
    }

    [Fact]
    public void CurrentMatchGivesTeamSizeAndRulesVersion()
    {
        var config = MapGenerationConfigFile.Load(Match.Mode.Elimination)[0];
        using var fixture = new GeneratorFixture(config, 4) { QuietLog = true };
        var rules = new VersionRecordingRules(config);
        MapGenerationContext.Rules = rules;
        MapGenerationContext.CurrentMatch = new FakeMatch(2, 51);
        // The argument asks for 5 bots and the fixture was built with 4, so a count of 2 can only
        // come from the current match.
        var map = fixture.Generate(9, 5);
        Assert.Equal((2, 2), (map.GetPlayerBotCount(1), map.GetPlayerBotCount(2)));
        Assert.Equal([51], rules.Versions);

        // With no match, the version falls back to the 55 of the rules and the team size to 4, the
        // value rules.GetTeamSize returns. Versions is not cleared in between, so 51 stays first
        // in the list.
        MapGenerationContext.CurrentMatch = null;
        map = fixture.Generate(9, 0);
        Assert.Equal(4, map.GetPlayerBotCount(1));
        Assert.Equal([51, 55], rules.Versions);
    }

    private sealed record FakeMatch(int TeamSize, int Version) : IMapGenerationMatch
    {
        public int GetTeamSize() => TeamSize;

        public int GetResolutionEngineVersion() => Version;
    }

    /// <summary>
    /// Hands out the same configuration for every version and notes which version was asked for.
    /// Its own version, 55, differs from the match's 51 so that the recorded number tells where it
    /// came from.
    /// </summary>
    private sealed class VersionRecordingRules(MapGenerationConfig config) : IMapGenerationRules
    {
        public List<int> Versions { get; } = [];

        public int ResolutionEngineVersion => 55;

        public int GetTeamSize(QuorvexGame.VictoryCondition victoryCondition) => 4;

        public MapGenerationConfig? GetMapGenerationConfig(QuorvexGame.VictoryCondition victoryCondition, int resolutionEngineVersion)
        {
            Versions.Add(resolutionEngineVersion);
            return config;
        }
    }
}
