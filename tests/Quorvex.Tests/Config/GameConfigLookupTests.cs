/*
 * Checks the QuorvexGameConfig methods that find a record by enum value, victory condition,
 * template name or rules version. Most failed lookups log one error and return an empty record
 * instead of throwing, while a few cases are meant to stay silent, so many tests capture the log
 * around the call. Lookups run against an empty config, the default content, or a small config
 * built in the test when duplicates or gaps matter. The remaining tests cover the mission rating
 * formula and the choice of map generation settings.
 */
using Engine;

namespace Quorvex.Tests.Config;

public sealed class GameConfigLookupTests
{
    /// <summary>
    /// Shared by all rows of the missing-record theory, which is fine as long as the lookups leave
    /// it unchanged.
    /// </summary>
    private static readonly QuorvexGameConfig Empty = new();

    /// <summary>
    /// Each row pairs a lookup with its exact message. IsExecutedOnCheck must log the same text as
    /// GetActionConfig, and a value with no enum name, such as 500, is printed as its number.
    /// </summary>
    public static TheoryData<Action<QuorvexGameConfig>, string> MissingLookups => new()
    {
        { c => c.GetActionConfig(AINode.NodeAction.Attack), "Unable to find Attack action config!" },
        { c => c.IsExecutedOnCheck(AINode.NodeAction.Attack), "Unable to find Attack action config!" },
        { c => c.GetActionCategoryConfig(AINode.NodeActionCategory.Tag), "Unable to find Tag action category config!" },
        { c => c.GetActionCategoryConfigByAction(AINode.NodeAction.Idle), "Unable to find Idle target action category config!" },
        { c => c.GetConditionConfig(AINode.NodeCondition.Exists), "Unable to find Exists condition config!" },
        { c => c.GetConditionCategoryConfig(AINode.ConditionCategory.Counting), "Unable to find Counting condition category config!" },
        { c => c.GetConditionCategoryConfigByCondition(AINode.NodeCondition.LessInteger), "Unable to find LessInteger condition category config!" },
        { c => c.GetTargetTypeConfig(AINodeTarget.TargetType.HealthPack), "Unable to find HealthPack target type config!" },
        { c => c.GetTargetTypeCategoryConfig(AINodeTarget.TargetTypeCategory.Items), "Unable to find Items target type category config!" },
        { c => c.GetTargetFilterConfig(AINodeTarget.TargetFilter.Idle), "Unable to find Idle target filter config!" },
        { c => c.GetTargetFilterCategoryConfig(AINodeTarget.TargetFilterCategory.Team), "Unable to find Team target filter category config!" },
        { c => c.GetTargetFilterCategoryConfigByFilter(AINodeTarget.TargetFilter.Enemy), "Unable to find Enemy target filter category config!" },
        { c => c.GetTargetSelectorConfig(AINodeTarget.TargetSelector.All), "Unable to find All target selector config!" },
        { c => c.GetTargetSelectorCategoryConfig(AINodeTarget.TargetSelectorCategory.Shield), "Unable to find Shield target selector category config!" },
        { c => c.GetTargetFilterConfig((AINodeTarget.TargetFilter)500), "Unable to find 500 target filter config!" },
        { c => c.GetMatchModeConfig(Match.Mode.Domination), "No multiplayer match mode config found for Domination mode!" },
    };

    [Theory]
    [MemberData(nameof(MissingLookups))]
    public void MissingRecordsLogTheirMessage(Action<QuorvexGameConfig> lookup, string expected)
    {
        using var log = Log.Capture();
        lookup(Empty);
        // Single also fails when a lookup logs twice, for example if one lookup reported an error
        // and then called another that did too.
        Assert.Equal(expected, Assert.Single(log.Entries).Message);
        Assert.Equal(LogLevel.Error, log.Entries[0].Level);
    }

    [Fact]
    public void UndefinedActionAnswersAnEmptyRecordSilently()
    {
        var config = ConfigFixtures.GameConfig();
        using var log = Log.Capture();
        // Undefined stands for no action chosen, so unlike other values without a record it must
        // not log an error.
        var record = config.GetActionConfig(AINode.NodeAction.Undefined);
        Assert.Empty(log.Entries);
        Assert.False(record.ExecuteOnCheck);
        Assert.Null(record.Sprite);
    }

    [Fact]
    public void InstantActionAnswersAsTheActionsRecordForEveryValue()
    {
        var config = ConfigFixtures.GameConfig();
        // Values without a record log on both ways.
        using var log = Log.Capture();
        // The loop runs three values past both ends of the enum, so negative numbers, gaps and
        // values beyond the last member are compared too. IsExecutedOnCheck and GetActionConfig
        // must agree on all of them.
        int max = Enum.GetValues<AINode.NodeAction>().Max(a => (int)a);
        for (int value = -3; value <= max + 3; value++)
        {
            var action = (AINode.NodeAction)value;
            Assert.Equal(config.GetActionConfig(action).ExecuteOnCheck, config.IsExecutedOnCheck(action));
        }
        // Fixed answers for one instant and one ordinary action; without them the loop would also
        // pass if both methods returned false throughout.
        Assert.True(config.IsExecutedOnCheck(AINode.NodeAction.Tag3));
        Assert.False(config.IsExecutedOnCheck(AINode.NodeAction.Attack));
    }

    [Fact]
    public void ActionRecordsKeepTheFirstOfAValueInAndPastTheTable()
    {
        // Far above the named actions, so this record must be found even if lookups use a table
        // sized for the enum's own values.
        var far = (AINode.NodeAction)5000;
        // Both pairs repeat an action with opposite flags, so the flag returned tells which record
        // won. The order differs between the pairs: Attack has false first and far has true first,
        // so a fixed answer can't satisfy both.
        var config = new QuorvexGameConfig
        {
            ActionConfigs = new[]
            {
                new AINode.ActionConfig { Action = AINode.NodeAction.Attack, ExecuteOnCheck = false },
                new AINode.ActionConfig { Action = AINode.NodeAction.Attack, ExecuteOnCheck = true },
                new AINode.ActionConfig { Action = far, ExecuteOnCheck = true },
                new AINode.ActionConfig { Action = far, ExecuteOnCheck = false },
            },
        };
        using var log = Log.Capture();
        Assert.False(config.IsExecutedOnCheck(AINode.NodeAction.Attack));
        Assert.False(config.GetActionConfig(AINode.NodeAction.Attack).ExecuteOnCheck);
        Assert.True(config.IsExecutedOnCheck(far));
        Assert.True(config.GetActionConfig(far).ExecuteOnCheck);
        // Checked before the Tag3 lookup, so the single entry found afterwards must come from that
        // call.
        Assert.Empty(log.Entries);
        // Tag3 has no record in this config, so the answer is an empty record with the flag false,
        // plus one error.
        Assert.False(config.GetActionConfig(AINode.NodeAction.Tag3).ExecuteOnCheck);
        Assert.Equal("Unable to find Tag3 action config!", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void LookupsAnswerCopiesOfTheKeyedRecords()
    {
        var config = ConfigFixtures.GameConfig();
        Assert.True(config.GetActionConfig(AINode.NodeAction.Tag3).ExecuteOnCheck);
        Assert.False(config.GetActionConfig(AINode.NodeAction.Attack).ExecuteOnCheck);
        Assert.Equal(AINode.NodeActionCategory.Counter, config.GetActionCategoryConfigByAction(AINode.NodeAction.Counter4_Decrement).Category);
        Assert.Equal(AINode.ConditionCategory.Counting, config.GetConditionCategoryConfigByCondition(AINode.NodeCondition.DifferentInteger).Category);
        Assert.Equal(AINodeTarget.TargetFilterCategory.RangeFromMe, config.GetTargetFilterCategoryConfigByFilter(AINodeTarget.TargetFilter.OutOfRangeFromMe).Category);
        // Finds the filter record from a deprecated condition through LinkedCondition, the tie
        // between the old condition and the filter that corresponds to it.
        Assert.Equal(AINodeTarget.TargetFilter.AtShortRangeFromMe,
            config.TargetFilterConfigs.First(f => f.LinkedCondition == AINode.NodeCondition.DEPRECATED_IsAtShortRangeFromMe).TargetFilter);

        // Changing the returned record must not reach the config, so the second lookup still finds
        // Attack enabled. Callers can't edit the rules through a lookup's result.
        var copy = config.GetActionConfig(AINode.NodeAction.Attack);
        copy.Disabled = true;
        Assert.False(config.GetActionConfig(AINode.NodeAction.Attack).Disabled);
    }

    /// <summary>
    /// Action nodes have two display entries, and the chosen action's ExecuteOnCheck flag picks
    /// between them: TeamCounter2_Set gets the instant one, MoveToward the ordinary one. The
    /// Condition row carries an action too, yet must still get its own type's entry.
    /// </summary>
    [Theory]
    [InlineData(AINode.NodeType.Action, AINode.NodeAction.TeamCounter2_Set, true)]
    [InlineData(AINode.NodeType.Action, AINode.NodeAction.MoveToward, false)]
    [InlineData(AINode.NodeType.Condition, AINode.NodeAction.Tag1, false)]
    public void NodeTypeConfigFollowsTheInstantFlagOfActions(AINode.NodeType type, AINode.NodeAction action, bool instantEntry)
    {
        var config = ConfigFixtures.GameConfig();
        var node = new AINode(type, default) { Action = action };
        var display = config.GetNodeTypeConfig(node);
        Assert.Equal(type, display.Type);
        Assert.Equal(instantEntry, display.InstantAction);
    }

    [Fact]
    public void NodeTypeWithoutEntryGivesAnEmptyRecordSilently()
    {
        // The one entry is for instant actions. Undefined isn't instant, so the Action lookup
        // finds no match even though the type is present, and Root has no entry at all.
        var config = new QuorvexGameConfig { NodeTypeConfigs = new[] { new AINode.TypeConfig { Type = AINode.NodeType.Action, InstantAction = true } } };
        using var log = Log.Capture();
        Assert.Equal(default, config.GetNodeTypeConfig(AINode.NodeType.Action, AINode.NodeAction.Undefined));
        Assert.Equal(default, config.GetNodeTypeConfig(AINode.NodeType.Root, AINode.NodeAction.Undefined));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// ApproachEnemy and PreventEnemyFromScoring both lead to Collection, so the mapping from
    /// victory condition to mode can't be reversed.
    /// </summary>
    [Theory]
    [InlineData(QuorvexGame.VictoryCondition.ApproachEnemy, Match.Mode.Collection)]
    [InlineData(QuorvexGame.VictoryCondition.PreventEnemyFromScoring, Match.Mode.Collection)]
    [InlineData(QuorvexGame.VictoryCondition.Elimination, Match.Mode.Elimination)]
    [InlineData(QuorvexGame.VictoryCondition.Domination, Match.Mode.Domination)]
    [InlineData(QuorvexGame.VictoryCondition.BattleRoyale_4Bots, Match.Mode.BattleRoyale_4Bots)]
    public void MatchModeConfigOfAVictoryCondition(QuorvexGame.VictoryCondition condition, Match.Mode expected)
    {
        var config = ConfigFixtures.GameConfig();
        Assert.Equal(expected, config.GetMatchModeConfig(condition).Mode);
    }

    [Fact]
    public void MatchModeValuesComeFromTheirEntry()
    {
        var config = ConfigFixtures.GameConfig();
        var domination = config.GetMatchModeConfig(Match.Mode.Domination);
        Assert.Equal(3, domination.TeamSize);
        Assert.Equal(8000, domination.BaseCapturingDuration);
        Assert.Equal(0, config.GetMatchModeConfig(Match.Mode.Elimination).RespawnDelay);
    }

    /// <summary>
    /// The rating is InitElo, plus ChapterEloDelta for each chapter after the first, plus
    /// MissionEloDelta for each level after the first. Chapter 3, level 9 gives 1000 + 200 + 80 =
    /// 1280. The chapter's last level, here 10, adds BossEloDelta instead of the level steps, so
    /// chapter 2 gives 1000 + 100 + 150 = 1250.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1000)]
    [InlineData(1, 5, 1040)]
    [InlineData(2, 10, 1250)]
    [InlineData(3, 9, 1280)]
    public void CampaignMissionRating(int chapter, int level, int expected)
    {
        var config = new QuorvexGameConfig { InitElo = 1000, ChapterEloDelta = 100, MissionEloDelta = 10, BossEloDelta = 150, CampaignChapterLevelCount = 10 };
        Assert.Equal(expected, config.GetCampaignMissionMinElo(chapter, level));
    }

    [Fact]
    public void UnknownModuleTemplateFallsBackToTheFirstWithAnError()
    {
        var config = ConfigFixtures.GameConfig();
        Assert.Equal("Legs", config.GetLocomotionModuleTemplate("Legs"));
        using var log = Log.Capture();
        // An unknown name yields the first weapon template, so the caller still gets a usable one,
        // and the logged error quotes the name that was asked for.
        Assert.Equal("AssaultRifle", config.GetWeaponModuleTemplate("Laser"));
        Assert.True(log.Contains(LogLevel.Error, "'Laser'"));
    }

    [Fact]
    public void SocketOffsetsAndBoxSizesAreRead()
    {
        var config = ConfigFixtures.GameConfig();
        Assert.Equal(new System.Numerics.Vector2(0, 8), config.InputPositionOffset);
        Assert.Equal(new System.Numerics.Vector2(0, 20), config.InstantActionSizeOffset);
        // The action matters for Action nodes, so Undefined is enough to fetch the Condition
        // entry.
        var condition = config.GetNodeTypeConfig(AINode.NodeType.Condition, AINode.NodeAction.Undefined);
        Assert.Equal(new System.Numerics.Vector2(200, 100), condition.MinSize);
        Assert.Equal(3, condition.MaxDisplayedFilterCount);
    }

    /// <summary>
    /// The first entry whose limit is at least the version wins, and the limit is inclusive: 53
    /// skips 51 and takes 55, while 51 takes 51. When the version is above the limits, the last
    /// entry is used, as for 56 with a closing 0 and for 60 without one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 51, 55, 0 }, 53, 1)]
    [InlineData(new[] { 51, 55, 0 }, 51, 0)]
    [InlineData(new[] { 51, 55, 0 }, 56, 2)]
    [InlineData(new[] { 51, 55 }, 60, 1)]
    public void MapGenerationSettingsOfARulesVersion(int[] limits, int version, int expectedIndex)
    {
        var configs = limits.Select(l => new MapGenerationConfig { MaxResolutionEngineVersion = l }).ToArray();
        // Compares references, since Select should hand back the entry itself from the array.
        Assert.Same(configs[expectedIndex], MapGenerationConfigFile.Select(configs, version));
        // With no entries there is no last one to fall back on, so the result is null.
        Assert.Null(MapGenerationConfigFile.Select(Array.Empty<MapGenerationConfig>(), version));
    }

    [Fact]
    public void MissingMatchModeHasNoMapGenerationSettings()
    {
        using var log = Log.Capture();
        // The empty answer for a missing mode can still be asked for its map settings: it returns
        // null and adds no second error to the log.
        Assert.Null(new QuorvexGameConfig().GetMatchModeConfig(Match.Mode.All).GetMapGenerationConfig(55));
        Assert.Equal("No multiplayer match mode config found for All mode!", Assert.Single(log.Entries).Message);
    }
}
