/*
 * Covers bot classes and models: stats texts, equality, import from JSON, and the lookups and
 * fallbacks of their two stores. Some tests read the shared stores with the default content,
 * others build a small store from a configuration written in place to pin order and hidden
 * entries. Culture and the store instances are shared state, so Dispose restores them after each
 * test. Log capture shows which failed lookups stay silent.
 */
using System.Globalization;
using Engine;

namespace Quorvex.Tests.Config;

public sealed class BotClassTests : IDisposable
{
    private readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = previousCulture;
        BotClassStorageManager.ResetInstance();
        BotModelStorageManager.ResetInstance();
        ConfigManager.ResetInstance();
    }

    /// <summary>
    /// Durations are in milliseconds, picked so that some give whole seconds and others need a
    /// decimal.
    /// </summary>
    private static BotClass Assault() => new("Assault")
    {
        MaxHealth = 100, MaxShield = 40, ShieldRefillDelay = 3000, ShieldRefillDuration = 4500, MoveSpeed = 3000, WithResourceMoveSpeed = 2000,
        AttackPower = 4, AttackAimingDuration = 800, AttackBurstCount = 3, AttackBurstBulletCount = 3, AttackBurstDuration = 400,
        ShortRangeAttackPrecision = 80, MediumRangeAttackPrecision = 60, LongRangeAttackPrecision = 30, AITickPeriodTurnCount = 4,
    };

    [Theory]
    [InlineData("en-US", "4.5", "0.8")]
    [InlineData("fr-FR", "4,5", "0,8")]
    public void StatsTextsFormatSecondsInTheCurrentCulture(string culture, string refill, string burstSpan)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        var texts = Assault().GetStatsLocalizationParameters(100);
        // Milliseconds become seconds without needless decimals: 3000 gives 3 and 4500 gives 4.5,
        // or 4,5 in French. Replacing 8 by 4 turns 0.8 into 0.4 and keeps the culture's separator.
        Assert.Equal(new[] { "100", "40", "3", refill, "3", "2", "4", burstSpan, "3", "3", burstSpan, "80", "60", "30", burstSpan.Replace('8', '4') }, texts);
    }

    [Fact]
    public void SingleBurstShowsADash()
    {
        var botClass = Assault();
        botClass.AttackBurstCount = 1;
        // Entry 10 reads 0.8 for three bursts; with a single burst it has no meaning and shows a
        // dash.
        Assert.Equal("-", botClass.GetStatsLocalizationParameters(100)[10]);
    }

    [Fact]
    public void StatsTextsAreComputedOnce()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var botClass = Assault();
        var first = botClass.GetStatsLocalizationParameters(100);
        // Changed after the first call to prove that the texts are kept: the second call returns
        // the same array, still with 100. A class must therefore be complete before its texts are
        // first asked for.
        botClass.MaxHealth = 999;
        Assert.Same(first, botClass.GetStatsLocalizationParameters(100));
        Assert.Equal("100", first[0]);
    }

    [Fact]
    public void ClassesAreEqualByOrdinalName()
    {
        Assert.True(new BotClass("Sniper").Equals(new BotClass("Sniper")));
        // The comparison is case-sensitive, so a differently cased name is another class.
        Assert.False(new BotClass("Sniper").Equals(new BotClass("sniper")));
        Assert.True(new BotModel("A").Equals(new BotModel("A")));
        Assert.False(new BotModel("A").Equals(null));
    }

    [Fact]
    public void ImportAliasesSetTheirFields()
    {
        // The underscored keys don't all match the field they fill: _ShieldArmor sets MaxShield
        // and _AttackBulletDuration sets AttackBurstDuration. Renaming a field must not break
        // them.
        string json = "{\"N\":\"X\",\"_ShieldArmor\":12,\"_ShieldRefillCooldown\":700,\"_AttackBulletCount\":4,\"_AttackBulletDuration\":90,"
            + "\"_ShortRangeAttackPrecision\":55,\"_AIPeriod\":6,\"_MoveSpeed\":1234}";
        var botClass = ContentJson.Parse<BotClass>("test.json", json);
        Assert.Equal((12L, 700L, 4L, 90L, 55L, 6, 1234L),
            (botClass.MaxShield, botClass.ShieldRefillDelay, botClass.AttackBurstCount, botClass.AttackBurstDuration,
             botClass.ShortRangeAttackPrecision, botClass.AITickPeriodTurnCount, botClass.MoveSpeed));
    }

    [Fact]
    public void DefaultContentHasTheFourClassesWithTheirModels()
    {
        var classes = BotClassStorageManager.Instance;
        foreach (string name in new[] { BotClass.ASSAULT_CLASS_NAME, BotClass.SHOTGUN_CLASS_NAME, BotClass.MACHINE_GUN_CLASS_NAME, BotClass.SNIPER_CLASS_NAME })
        {
            var botClass = classes.GetObject(name, true)!;
            var model = BotModelStorageManager.Instance.GetBotClassDefaultModel(botClass)!;
            // Default models are named after their class, as in Sniper_Standard.
            Assert.Equal(name + "_Standard", model.Name);
            // The model finds its class by name in the shared store, so it must give the same
            // instance and not a copy.
            Assert.Same(botClass, model.GetBotClass());
        }
        Assert.Equal(0.5f, classes.GetObject("Sniper", true)!.MaxTeamRatio);
    }

    [Fact]
    public void ModelOfAnUnknownClassGivesNoneAndLogs()
    {
        using var log = Log.Capture();
        // The class name is resolved when asked for, so a model with an unknown one can be built
        // and fails only here, with null and an error.
        Assert.Null(new BotModel("Ghost") { BotClassName = "Phantom" }.GetBotClass());
        Assert.True(log.Contains(LogLevel.Error, "BotClassStorageManager > Unable to find 'Phantom' object!"));
    }

    [Fact]
    public void LookupsLogAsTheStoreDoes()
    {
        // The store is fetched before the capture starts, so anything logged while it loads stays
        // out of the entries.
        var classes = BotClassStorageManager.Instance;
        using var log = Log.Capture();
        // With false, an unknown name gives null and logs nothing.
        Assert.Null(classes.GetObject("Nobody", false));
        Assert.Empty(log.Entries);
        // An empty name is logged even with false, and a number is looked up as an ID, which the
        // message marks with #.
        Assert.Null(classes.GetObject(string.Empty, false));
        Assert.Null(classes.GetObject(42, true));
        Assert.Equal(new[] { "BotClassStorageManager > Unable to find '' object!", "BotClassStorageManager > Unable to find #42 object!" },
            log.Entries.Select(e => e.Message));
    }

    [Theory]
    [InlineData("Sniper", "Sniper")]
    [InlineData("Phantom", "Assault")]
    [InlineData("", "Assault")]
    [InlineData(null, "Assault")]
    public void UnknownClassFallsBackToTheDefaultClass(string? name, string expected)
    {
        using var log = Log.Capture();
        Assert.Equal(expected, BotClassStorageManager.Instance.GetBotClassOrDefault(name)!.Name);
        // Falling back is a normal result for an unknown, empty or null name, so it must not log
        // an error.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void DefaultClassIsTheFirstEvenWhenHidden()
    {
        // The hidden class comes first on purpose: position alone decides the default.
        var config = new BotClassesConfig { Objects = new[] { new BotClass("Secret") { Hidden = true }, new BotClass("Open") } };
        Assert.Equal("Secret", new BotClassStorageManager(config).GetDefaultBotClass()!.Name);
        // An empty store has no default and returns null instead of throwing.
        Assert.Null(new BotClassStorageManager(new BotClassesConfig()).GetDefaultBotClass());
    }

    [Fact]
    public void DefaultModelIsTheFirstOfTheClassHiddenIncluded()
    {
        var models = new BotModelsConfig
        {
            Objects = new[] { new BotModel("B1") { BotClassName = "B" }, new BotModel("A1") { BotClassName = "A", Hidden = true }, new BotModel("A2") { BotClassName = "A" } },
        };
        var store = new BotModelStorageManager(models);
        Assert.Equal("A1", store.GetBotClassDefaultModel(new BotClass("A"))!.Name);
        Assert.Null(store.GetBotClassDefaultModel(new BotClass("C")));
        // Values a model has when its content leaves the scales out.
        Assert.Equal(0.3f, new BotModel().LocomotionModuleScale);
        Assert.Equal(1f, new BotModel().ShieldScale);
    }
}
