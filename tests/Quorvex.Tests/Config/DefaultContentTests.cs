/*
 * Checks that the default content files load without errors and that loading them again gives the
 * same objects. It also follows values from the content through ConfigManager into the map
 * generation rules. The managers keep static instances, so Dispose resets them after each test.
 */
using Engine;

namespace Quorvex.Tests.Config;

public sealed class DefaultContentTests : IDisposable
{
    public void Dispose()
    {
        ConfigManager.ResetInstance();
        BotClassStorageManager.ResetInstance();
        BotModelStorageManager.ResetInstance();
    }

    [Fact]
    public void DefaultContentLoadsAndValidates()
    {
        var content = ConfigContent.Load();
        Assert.True(content.IsValid, string.Join("\n", content.Errors));
        Assert.Equal(55, content.GameConfig.ResolutionEngineVersion);
        Assert.Equal(4, content.BotClasses.Objects.Length);
    }

    [Fact]
    public void AssetsAreTheSameInstancesForTheWholeRun()
    {
        // Loaded directly first and then through a manager, to show that both routes share one set
        // of parsed objects.
        var first = ConfigContent.Load();
        var second = new ConfigManager();
        Assert.Same(first.GameConfig, second.GameConfig);
        Assert.Same(first.BotClasses, second.Content.BotClasses);
        // Constructing a manager also makes it the shared Instance, which is why Dispose has to
        // reset it.
        Assert.Same(second, ConfigManager.Instance);
        Assert.True(second.CheckRulesForMatch());
    }

    [Fact]
    public void MapGenerationRulesReadTheRuleConfiguration()
    {
        var rules = new ConfigManager().CreateMapGenerationRules();
        Assert.Equal(55, rules.ResolutionEngineVersion);
        Assert.Equal(4, rules.GetTeamSize(QuorvexGame.VictoryCondition.Elimination));
        // ApproachEnemy is a victory condition, not a mode; its team size comes from the
        // Collection mode's entry.
        Assert.Equal(3, rules.GetTeamSize(QuorvexGame.VictoryCondition.ApproachEnemy));
    }
}
