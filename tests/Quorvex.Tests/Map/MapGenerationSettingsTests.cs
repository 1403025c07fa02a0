/*
 * Tests the strict reading of generation settings and the work cap that stops costly ones. Most
 * cases start from the shipped Collection settings, change the JSON through Edit and pass the text
 * to MapGenerationConfigFile.Parse, which must refuse it with a message naming the fault. Settings
 * that are accepted go on to a GeneratorFixture, where GenerationWork is compared with the cap.
 * The start-up check instead runs on a temporary copy of the content folder, with the static
 * content root pointed at it.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Orvane.Tests.Fuzz;

namespace Quorvex.Tests.Maps;

/// <summary>Generation settings are read strictly and bounded, so that any accepted settings generate quickly.</summary>
public class MapGenerationSettingsTests
{
    /// <summary>
    /// Only a label for Parse to quote in its errors. Inside this class the name hides
    /// System.IO.File, which therefore has to be written in full.
    /// </summary>
    private const string File = "Maps/Generation/Test.json";

    private static JArray Shipped() => JArray.Parse(AssetLoader.ReadText(MapGenerationConfigFile.PathOf(Match.Mode.Collection)));

    /// <summary>
    /// Parses the shipped file afresh on each call, so one case's edit cannot leak into the next.
    /// Only the first settings entry is changed, which is why refusals speak of [0].
    /// </summary>
    private static string Edit(Action<JObject> edit)
    {
        var settings = Shipped();
        edit((JObject)settings[0]);
        return settings.ToString(Newtonsoft.Json.Formatting.None);
    }

    private static JObject Entry(JObject settings, int index) => (JObject)((JArray)settings["EntityTypeConfigs"]!)[index];

    /// <summary>Each faulty edit of the shipped Collection settings and the text its refusal holds.</summary>
    public static TheoryData<string, Action<JObject>, string> Faulty => new()
    {
        { "misspelt key", s => s["TesselationSize"] = 1000, "TesselationSize" },
        { "null member", s => s["SymmetryConfigs"] = null, "[0].SymmetryConfigs is null" },
        { "undefined symmetry", s => s["SymmetryConfigs"]![0]!["Symmetry"] = 9, "Symmetry holds 9" },
        { "undefined type", s => Entry(s, 0)["Type"] = 77, "Type holds 77" },
        { "unplaceable type", s => Entry(s, 0)["Type"] = "Bullet", "Type holds 4" },
        { "unplaceable rule type", s => s["EntityConstraintConfigs"]![0]!["Type2"] = "BotSpawnPoint", "EntityConstraintConfigs[0]: Type1 and Type2" },
        { "undefined condition", s => s["VictoryCondition"] = 99, "VictoryCondition holds 99" },
        { "tessellation 1", s => s["TessellationSize"] = 1, "makes 2500100001 candidate positions" },
        { "tessellation 16", s => s["TessellationSize"] = 16, "candidate positions in the zone; at most 10000" },
        { "range outside the zone", s => Entry(s, 2)["MaxZ"] = 2147483647, "EntityTypeConfigs[2]: placement bounds must lie inside the zone" },
        { "huge group count", s => { Entry(s, 3)["MinGroupCount"] = 2147483647; Entry(s, 3)["MaxGroupCount"] = 2147483647; }, "MaxGroupCount must be at most 64" },
        { "huge entity count", s => Entry(s, 2)["MaxEntityCount"] = 100000, "MaxEntityCount must be at most 64" },
        { "many entities", s => { foreach (int i in new[] { 2, 3, 4 }) { Entry(s, i)["MaxEntityCount"] = 60; } }, "ask for up to 182 entities per player" },
        { "many retries", s => s["MaxGenerationTryCount"] = 1000000, "MaxGenerationTryCount must lie within 0..20" },
        { "many removals", s => s["MaxEntityRemovalTryCount"] = 1000000, "MaxEntityRemovalTryCount must lie within 0..100" },
        { "huge zone", s => s["GenerationZoneSize"] = 2147483647, "GenerationZoneSize must lie within" },
        { "huge weight", s => s["SymmetryConfigs"]![0]!["Weight"] = 2147483647, "Weight must lie within" },
    };

    /// <summary>
    /// Some limits apply to derived totals. Tessellation 1 in a zone of 50000 gives 50001 points a
    /// side, and 50001 squared is the 2500100001 in the message. Three entries of 60 entities each
    /// pass the limit of 64 per entry, yet supply 180 of the 182 that are refused per player.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faulty))]
    public void FaultySettingsAreRefusedNamingTheField(string name, Action<JObject> edit, string fault)
    {
        var error = Assert.Throws<AssetLoadException>(() => MapGenerationConfigFile.Parse(File, Edit(edit)));
        Assert.True(error.Message.Contains(File, StringComparison.Ordinal) && error.Message.Contains(fault, StringComparison.Ordinal), name + ": " + error.Message);
    }

    /// <summary>
    /// The three kinds of nothing are told apart: a list without entries, a null entry, which is
    /// reported with its index, and a null document.
    /// </summary>
    [Theory]
    [InlineData("[]", "holds no map generation settings")]
    [InlineData("[null]", "[0] is null")]
    [InlineData("null", "is empty")]
    public void AnEmptyListIsRefused(string text, string fault)
    {
        var error = Assert.Throws<AssetLoadException>(() => MapGenerationConfigFile.Parse(File, text));
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ShippedSettingsPass()
    {
        // Validate returns null when it finds no fault, and otherwise the text describing it.
        foreach (var mode in Enum.GetValues<Match.Mode>())
        {
            foreach (var settings in MapGenerationConfigFile.Load(mode)) Assert.Null(MapGenerationConfigValidator.Validate(settings));
        }
    }

    [Fact]
    public void TheStartUpContentCheckReadsTheGenerationFiles()
    {
        // The process id and tick count keep concurrent test runs out of each other's folder. A
        // copy is needed because the test overwrites one of the content files.
        string folder = Path.Combine(Path.GetTempPath(), "generation-" + Environment.ProcessId + "-" + Environment.TickCount64);
        Config.ConfigFixtures.CopyDirectory(Path.Combine(AppContext.BaseDirectory, "content"), folder);
        try
        {
            // The Elimination file receives edited Collection settings; the misspelt key is the
            // fault the check must report, along with the file's path.
            System.IO.File.WriteAllText(Path.Combine(folder, "Maps", "Generation", "Elimination.json"), Edit(s => s["TesselationSize"] = 1000));
            AssetLoader.ContentRoot = folder;
            using var log = Log.Capture();
            var content = ConfigContent.Load();
            Assert.False(content.IsValid);
            Assert.Contains(content.Errors, e => e.Contains("Maps/Generation/Elimination.json", StringComparison.Ordinal) && e.Contains("TesselationSize", StringComparison.Ordinal));
        }
        finally
        {
            // The content root is static, so it is reset before the folder goes; otherwise later
            // tests would read from a deleted path.
            AssetLoader.Reset();
            Directory.Delete(folder, true);
        }
        // Loading the normal content again shows that the errors came from the edited file and
        // that the reset took effect.
        Assert.True(ConfigContent.Load().IsValid);
    }

    [Fact]
    public void SettingsThatNeedTooMuchWorkGiveUpAtTheCap()
    {
        // Within every bound, but no bot can ever be placed: every retry searches the whole lattice again.
        string text = Edit(s =>
        {
            // Close to the densest lattice allowed: 50000 / 506 gives 98 whole steps, so 99 points
            // a side and 9801 in all, under the limit of 10000.
            s["TessellationSize"] = 506;
            s["MaxEntityRemovalTryCount"] = 100;
            s["MaxGenerationTryCount"] = 20;
            s["OverrideTeamSize"] = true;
            foreach (int i in new[] { 0, 1, 2, 3, 4 }) Entry(s, i)["MaxEntityCount"] = 25;
            foreach (int i in new[] { 0, 1, 2, 3, 4 }) Entry(s, i)["MinEntityCount"] = 25;
            ((JArray)s["EntityConstraintConfigs"]!).Add(JObject.Parse("{\"Type1\":\"Bot\",\"Type2\":\"CoverSpot\",\"MaxDistanceFromClosest\":1}"));
        });
        var settings = MapGenerationConfigFile.Parse(File, text)[0];
        using var fixture = new GeneratorFixture(settings, 3) { QuietLog = true };
        using var log = Log.Capture();
        var map = fixture.Generate(5, 3);
        Assert.Empty(map.Entities!);
        Assert.True(log.Contains(LogLevel.Error, "Map.Generate: generation needs more than 40000000 candidate tests, aborted!"), "work " + fixture.Generator.GenerationWork);
        // The total may pass the cap by the work already under way when it is noticed; the
        // allowance is every lattice point tested against twice the entity limit.
        Assert.True(fixture.Generator.GenerationWork <= MapGenerator.MAX_GENERATION_WORK + (long)MapGenerationConfigValidator.MAX_LATTICE_POINTS * 2 * MapGenerationConfigValidator.MAX_TOTAL_ENTITY_COUNT);
    }

    [Fact]
    public void MutatedSettingsAreRefusedOrGenerateWithinTheCap()
    {
        string text = Shipped().ToString(Newtonsoft.Json.Formatting.None);
        int generated = 0;
        foreach (string mutated in JsonMutator.Mutations(text, 59, 300))
        {
            MapGenerationConfig[] settings;
            try
            {
                settings = MapGenerationConfigFile.Parse(File, mutated);
            }
            catch (AssetLoadException)
            {
                // A refusal is a valid outcome for a mutation, but only as AssetLoadException; any
                // other exception escapes and fails the test.
                continue;
            }
            // Generation runs for the first 40 accepted mutations only, to bound the test's time.
            // Later ones are still parsed and counted. The counter also serves as the map seed,
            // running from 1 to 40.
            if (generated++ >= 40) continue;
            using var fixture = new GeneratorFixture(settings[0], 3) { QuietLog = true };
            var map = fixture.Generate(generated, 3);
            Assert.True(fixture.Generator.GenerationWork <= MapGenerator.MAX_GENERATION_WORK + 3_000_000);
            // An empty map means that generation gave up, which is allowed; a map with entities
            // must pass the validator.
            if (map.Entities!.Length > 0) Assert.Null(MapValidator.Validate(map, MapValidator.MAX_PLAYER_COUNT));
        }
        // Guards against a hollow pass: if nearly every mutation were refused, the checks above
        // would hardly run.
        Assert.True(generated > 10, "some mutations still read: " + generated);
    }
}
