/*
 * Checks that bad rule content is refused with a message naming the file and the field. Problems
 * are caught at two stages: ContentJson.Parse throws AssetLoadException for malformed text,
 * unknown fields and nulls, while ConfigContent collects range, reference and coverage errors in
 * Errors and turns IsValid false. Most tests edit a default file through ConfigFixtures and look
 * for one exact message. Others swap the content folder on disk, put nulls into parsed objects, or
 * feed mutated JSON through both stages.
 */
using Engine;
using Newtonsoft.Json.Linq;

namespace Quorvex.Tests.Config;

public sealed class ContentValidationTests : IDisposable
{
    /// <summary>
    /// Some tests create a ConfigManager or move AssetLoader's content root. Both are shared state,
    /// so they are put back after each test.
    /// </summary>
    public void Dispose()
    {
        ConfigManager.ResetInstance();
        AssetLoader.Reset();
    }

    /// <summary>
    /// Each row holds a label, an edit of the game or the classes file, and the exact message
    /// expected. Indexes in the messages are positions in the default files, so reordering those
    /// files breaks rows: Sniper is expected at Objects[3], for instance. MediumRange set to 6000
    /// equals ShortRange, which shows that equal ranges are refused too. Enemy added to
    /// TargetFilterCategoryConfigs[1] lands at Filters[4], after the four filters already there.
    /// </summary>
    public static TheoryData<string, Action<JObject>?, Action<JObject>?, string> InvalidValues => new()
    {
        { "game", g => g["ShotHitCalculationPoolSize"] = 0, null, "Config/QuorvexGameConfig.json: ShotHitCalculationPoolSize must be at least 1 (found 0)" },
        { "game", g => g["MediumRange"] = 6000, null, "Config/QuorvexGameConfig.json: ShortRange/MediumRange/LongRange must be strictly increasing (found 6000, 6000, 26000)" },
        { "game", g => ConfigFixtures.MatchMode(g, "Domination")["BaseCapturingSpeedBonusPerAdditionalBot"] = 101, null,
            "Config/QuorvexGameConfig.json: MatchModeConfigs[4].BaseCapturingSpeedBonusPerAdditionalBot must be between 0 and 100 (found 101)" },
        { "game", g => ConfigFixtures.MatchMode(g, "Elimination")["TeamSize"] = 0, null, "Config/QuorvexGameConfig.json: MatchModeConfigs[2].TeamSize must be at least 1 (found 0)" },
        { "game", g => ConfigFixtures.MatchMode(g, "Domination").Remove(), null, "Config/QuorvexGameConfig.json: MatchModeConfigs has no entry for the Domination mode" },
        { "game", g => ((JArray)g["ActionConfigs"]!)[1]["Action"] = "MoveToward", null, "Config/QuorvexGameConfig.json: ActionConfigs[1] repeats MoveToward, which already has a record" },
        { "game", g => ((JArray)g["TargetFilterConfigs"]!)[0]["TargetFilter"] = 999, null, "Config/QuorvexGameConfig.json: TargetFilterConfigs[0] holds 999, which is not a TargetFilter value" },
        { "game", g => ((JArray)g["TargetFilterCategoryConfigs"]![1]!["Filters"]!).Add("Enemy"), null,
            "Config/QuorvexGameConfig.json: TargetFilterCategoryConfigs[1].Filters[4] (Enemy) already belongs to a category" },
        { "game", g => ((JArray)g["TargetFilterCategoryConfigs"]![0]!["Filters"]!).RemoveAt(0), null,
            "Config/QuorvexGameConfig.json: TargetFilterConfigs[0] (Enemy) is offered but belongs to no category" },
        { "game", g => ((JArray)g["ActionCategoryConfigs"]![1]!["Actions"]!).RemoveAt(0), null,
            "Config/QuorvexGameConfig.json: ActionConfigs[3] (Attack) is offered but belongs to no category" },
        { "game", g => ((JArray)g["NodeTypeConfigs"]!).RemoveAt(3), null, "Config/QuorvexGameConfig.json: NodeTypeConfigs has no entry for Action nodes (instant actions)" },
        { "classes", null, c => ConfigFixtures.BotClass(c, "Sniper")["AITickPeriodTurnCount"] = 0, "Config/BotClassesConfig.json: Objects[3].AITickPeriodTurnCount must be at least 1 (found 0)" },
        { "classes", null, c => ConfigFixtures.BotClass(c, "Assault")["AttackBurstCount"] = 0, "Config/BotClassesConfig.json: Objects[0].AttackBurstCount must be at least 1 (found 0)" },
        { "classes", null, c => ConfigFixtures.BotClass(c, "Shotgun")["ShortRangeAttackPrecision"] = 110, "Config/BotClassesConfig.json: Objects[1].ShortRangeAttackPrecision must be between 0 and 100 (found 110)" },
        { "classes", null, c => ConfigFixtures.BotClass(c, "Sniper")["N"] = "Marksman", "Config/BotClassesConfig.json: Objects has no class named \"Sniper\"" },
    };

    [Theory]
    [MemberData(nameof(InvalidValues))]
    public void OutOfRangeValuesAreRefusedNamingFileAndField(string file, Action<JObject>? game, Action<JObject>? classes, string expected)
    {
        // The label takes no part in the check, since the expected message already starts with the
        // file's path.
        _ = file;
        var content = ConfigFixtures.Content(game: game, classes: classes);
        Assert.False(content.IsValid);
        // Looks for the message among the errors instead of comparing the whole list, because one
        // edit may break several rules at once.
        Assert.Contains(expected, content.Errors);
    }

    [Fact]
    public void ModelsNeedAKnownClassAndEveryClassAModel()
    {
        var content = ConfigFixtures.Content(models: m =>
        {
            // Renames the class on all Sniper models. The renamed models then point at an unknown
            // class, and the Sniper class is left without a model, which gives the two separate
            // errors below.
            foreach (var model in (JArray)m["Objects"]!)
            {
                if ((string?)model["BotClassName"] == "Sniper") model["BotClassName"] = "Marksman";
            }
        });
        Assert.Contains("Config/BotModelsConfig.json: Objects[6].BotClassName names no bot class (\"Marksman\")", content.Errors);
        Assert.Contains("Config/BotModelsConfig.json: Objects has no model for the \"Sniper\" class", content.Errors);
    }

    [Fact]
    public void OnlyWebAddressesAreAccepted()
    {
        // A well-formed address with another scheme, so the refusal must come from the scheme and
        // not from a syntax error.
        var content = ConfigFixtures.Content(game: g => ((JArray)g["ActionCategoryConfigs"]!)[0]["HelpURL"] = "file:///etc/passwd");
        Assert.Contains("Config/QuorvexGameConfig.json: ActionCategoryConfigs[0].HelpURL must be an http or https address", content.Errors);
    }

    [Fact]
    public void InvalidSharedConfigIsRefused()
    {
        // League 9 lies above the accepted range of 1 to 6.
        var content = ConfigFixtures.Content(shared: s => s["Config"]!["DefaultLeague"] = 9);
        Assert.Contains("Config/DefaultSharedConfig.json: Config.DefaultLeague must be between 1 and 6 (found 9)", content.Errors);
    }

    [Fact]
    public void MatchCannotStartOnInvalidRules()
    {
        // With LongRange at 1, below the default short and medium ranges, the strictly increasing
        // rule fails. The manager can still be constructed; it reports the problem through IsValid
        // and CheckRulesForMatch.
        var manager = new ConfigManager(ConfigFixtures.Content(game: g => g["LongRange"] = 1));
        // Capture starts after construction, so the errors asserted below have to be logged by the
        // calls that follow, including the detailed range error.
        using var log = Log.Capture();
        Assert.False(manager.IsValid);
        Assert.False(manager.CheckRulesForMatch());
        Assert.True(log.Contains(LogLevel.Error, "ConfigManager.CheckRulesForMatch: the rule content is invalid, no match can start"));
        Assert.True(log.Contains(LogLevel.Error, "ShortRange/MediumRange/LongRange must be strictly increasing"));
    }

    /// <summary>
    /// The rows cover a value of the wrong type, a misspelt field name and text that is cut off.
    /// The last one has no field to name, so its expected field is empty and that check passes for
    /// any message.
    /// </summary>
    [Theory]
    [InlineData("{ \"ShortRange\": \"far\" }", "Content file 'Config/QuorvexGameConfig.json' is malformed", "Path 'ShortRange'")]
    [InlineData("{ \"ShortRnage\": 5 }", "Content file 'Config/QuorvexGameConfig.json' is malformed", "ShortRnage")]
    [InlineData("{ \"ShortRange\": 5, ", "Content file 'Config/QuorvexGameConfig.json' is malformed", "")]
    public void MalformedFileIsRefusedNamingFileAndField(string text, string expectedStart, string expectedField)
    {
        var error = Assert.Throws<AssetLoadException>(() => ContentJson.Parse<QuorvexGameConfig>(ConfigContent.GAME_CONFIG_PATH, text));
        Assert.StartsWith(expectedStart, error.Message, StringComparison.Ordinal);
        Assert.Contains(expectedField, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingAndMalformedFilesMakeTheContentInvalid()
    {
        // Process id and tick count keep the folder name apart from those of other runs, which
        // matters because CopyDirectory doesn't overwrite files.
        string folder = Path.Combine(Path.GetTempPath(), "config-" + Environment.ProcessId + "-" + Environment.TickCount64);
        ConfigFixtures.CopyDirectory(Path.Combine(AppContext.BaseDirectory, "content"), folder);
        try
        {
            File.Delete(Path.Combine(folder, "Config", "BotModelsConfig.json"));
            // A string where a number belongs, nested inside an array, so the reported path must
            // include the index: MatchModeConfigs[0].TeamSize.
            File.WriteAllText(Path.Combine(folder, "Config", "QuorvexGameConfig.json"), "{ \"MatchModeConfigs\": [ { \"TeamSize\": \"three\" } ] }");
            // Must be set before Load, which otherwise reads the default content folder.
            AssetLoader.ContentRoot = folder;
            using var log = Log.Capture();
            var content = ConfigContent.Load();
            Assert.False(content.IsValid);
            Assert.Contains(content.Errors, e => e.StartsWith("AssetLoader: content file 'Config/BotModelsConfig.json' not found", StringComparison.Ordinal));
            Assert.Contains(content.Errors, e => e.StartsWith("Content file 'Config/QuorvexGameConfig.json' is malformed", StringComparison.Ordinal)
                && e.Contains("MatchModeConfigs[0].TeamSize", StringComparison.Ordinal));
            Assert.True(log.Contains(LogLevel.Error, "ConfigContent.Load: Content file 'Config/QuorvexGameConfig.json' is malformed"));
            // After a failed parse GameConfig is still usable and holds no match modes; nothing
            // from the broken entry is kept.
            Assert.Empty(content.GameConfig.MatchModeConfigs);
        }
        finally
        {
            // The root is pointed back before the folder goes, and both happen in finally so that
            // a failed assertion doesn't leave the loader on a deleted folder.
            AssetLoader.Reset();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// These nulls are refused while parsing, so none of the cases gets as far as validation. They
    /// cover a null array entry, a null field, a null array, a nested null, a document that is just
    /// null, and extra text after the first object.
    /// </summary>
    [Theory]
    [InlineData(ConfigContent.BOT_CLASSES_PATH, "{\"Objects\":[null]}", "Objects[0] is null")]
    [InlineData(ConfigContent.BOT_MODELS_PATH, "{\"Objects\":[null]}", "Objects[0] is null")]
    [InlineData(ConfigContent.BOT_MODELS_PATH, "{\"Objects\":[{\"N\":null}]}", "Objects[0].N is null")]
    [InlineData(ConfigContent.BOT_CLASSES_PATH, "{\"Objects\":null}", "Objects is null")]
    [InlineData(ConfigContent.GAME_CONFIG_PATH, "{\"MatchModeConfigs\":[{\"MapGenerationConfigs\":[null]}]}", "MatchModeConfigs[0].MapGenerationConfigs[0] is null")]
    [InlineData(ConfigContent.BOT_CLASSES_PATH, "null", "is empty")]
    [InlineData(ConfigContent.BOT_CLASSES_PATH, "{} {}", "Additional text")]
    public void NullsInContentAreRefusedNamingFileAndPath(string path, string text, string expected)
    {
        // BotClassesConfig is the target type whichever path the row gives; the path serves to
        // label the message.
        var error = Assert.Throws<AssetLoadException>(() => ContentJson.Parse<BotClassesConfig>(path, text));
        Assert.StartsWith("Content file '" + path + "' ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void NullCatalogueEntriesBuiltInMemoryAreValidationErrors()
    {
        // Nulls are added after parsing because ContentJson refuses them in text. This reaches the
        // validator's own null checks, which must report an error instead of throwing.
        var classes = ConfigFixtures.Parse<BotClassesConfig>(ConfigContent.BOT_CLASSES_PATH);
        // Appended after the four default classes, so the error names Objects[4].
        classes.Objects = [.. classes.Objects, null!];
        var models = ConfigFixtures.Parse<BotModelsConfig>(ConfigContent.BOT_MODELS_PATH);
        // Put in front, so the error names Objects[0] and validation has to carry on past a null
        // first entry.
        models.Objects = [null!, .. models.Objects];
        var content = new ConfigContent(ConfigFixtures.Parse<QuorvexConfig>(ConfigContent.APP_CONFIG_PATH), ConfigFixtures.GameConfig(),
            ConfigFixtures.Parse<QuorvexEditorConfig>(ConfigContent.EDITOR_CONFIG_PATH),
            ConfigFixtures.Parse<DefaultSharedConfig>(ConfigContent.DEFAULT_SHARED_CONFIG_PATH), classes, models);
        Assert.False(content.IsValid);
        Assert.Contains("Config/BotClassesConfig.json: Objects[4] is null", content.Errors);
        Assert.Contains("Config/BotModelsConfig.json: Objects[0] is null", content.Errors);
    }

    [Theory]
    [InlineData(ConfigContent.BOT_CLASSES_PATH)]
    [InlineData(ConfigContent.BOT_MODELS_PATH)]
    public void MutatedCataloguesAreReadAndCheckedOrRefusedCleanly(string path)
    {
        // Compact text has no indentation, so mutations aren't spent on whitespace between tokens.
        string text = ConfigFixtures.Json(path).ToString(Newtonsoft.Json.Formatting.None);
        // Stays unmutated, so that models are checked against the default set of classes.
        var classes = ConfigFixtures.Parse<BotClassesConfig>(ConfigContent.BOT_CLASSES_PATH);
        int read = 0;
        foreach (string mutated in Orvane.Tests.Fuzz.JsonMutator.Mutations(text, 23, 300))
        {
            // A new list for each mutation, so a failed assertion points at errors from that text
            // alone.
            var errors = new ContentErrorList();
            try
            {
                // Validation runs inside the try as well, but the catch accepts AssetLoadException
                // alone. Any other exception, such as a null reference, fails the test.
                if (path == ConfigContent.BOT_CLASSES_PATH) ContentJson.Parse<BotClassesConfig>(path, mutated).Validate(path, errors);
                else ContentJson.Parse<BotModelsConfig>(path, mutated).Validate(path, classes, errors);
                read++;
            }
            catch (AssetLoadException exception)
            {
                Assert.StartsWith("Content file '" + path + "' ", exception.Message, StringComparison.Ordinal);
            }
            // If parsing threw, the list is empty and this passes; otherwise each validation error
            // must begin with the file's path.
            Assert.All(errors.Errors, e => Assert.StartsWith(path + ": ", e, StringComparison.Ordinal));
        }
        // Guards against a hollow pass: if nearly all mutations were refused while parsing, the
        // validator would hardly be exercised. At least 21 must get through both steps.
        Assert.True(read > 20, "some mutations still read: " + read);
    }
}
