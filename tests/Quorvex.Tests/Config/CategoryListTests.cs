/*
 * Checks how QuorvexGameConfig turns lists of AI actions, target types, filters, selectors and
 * conditions into lists of their categories. Each call takes a source list and fills a category
 * list passed by ref, which the tests then compare with the expected categories. The static
 * TutorialDirector can hide categories, so one test installs a stub that refuses everything, and
 * Dispose clears it after each test.
 */
namespace Quorvex.Tests.Config;

public sealed class CategoryListTests : IDisposable
{
    private readonly QuorvexGameConfig config = ConfigFixtures.GameConfig();

    /// <summary>
    /// The director is static, so a stub left in place would go on hiding categories in tests that
    /// run later in the same process.
    /// </summary>
    public void Dispose() => QuorvexGameConfig.TutorialDirector = null;

    [Fact]
    public void CategoriesComeInConfigurationOrderOnceEach()
    {
        // The list starts with a category that none of the actions below should produce. Its
        // absence from the result shows that old contents are dropped rather than added to.
        List<AINode.NodeActionCategory>? categories = new() { AINode.NodeActionCategory.Domination };
        // Counter1_Set comes first here, yet Move is expected before Counter, so the order follows
        // the configuration and not the input. Tag1_DEPRECATED adds no Tag category.
        var actions = new List<AINode.NodeAction> { AINode.NodeAction.Counter1_Set, AINode.NodeAction.Idle, AINode.NodeAction.MoveToward, AINode.NodeAction.Tag1_DEPRECATED };
        config.GetActionCategoriesFromActions(actions, ref categories);
        Assert.Equal(new[] { AINode.NodeActionCategory.Move, AINode.NodeActionCategory.Counter }, categories);

        List<AINodeTarget.TargetFilterCategory>? filterCategories = null;
        // Starts from a null list, which the call has to create. Team comes first although its
        // filter, Enemy, is second in the input.
        config.GetTargetFilterCategoriesFromFilters(new List<AINodeTarget.TargetFilter> { AINodeTarget.TargetFilter.AtShortRangeFromMe, AINodeTarget.TargetFilter.Enemy }, ref filterCategories);
        Assert.Equal(new[] { AINodeTarget.TargetFilterCategory.Team, AINodeTarget.TargetFilterCategory.RangeFromMe }, filterCategories);
    }

    [Fact]
    public void MissingListMatchesNothing()
    {
        // Filled beforehand so that a null source must empty the list; leaving it untouched would
        // fail.
        List<AINodeTarget.TargetTypeCategory>? categories = new() { AINodeTarget.TargetTypeCategory.Bots };
        config.GetTargetTypeCategoriesFromTypes(null, ref categories);
        Assert.Empty(categories!);
    }

    [Fact]
    public void TutorialHidesLockedCategoriesButNeverConditionCategories()
    {
        QuorvexGameConfig.TutorialDirector = new NothingAvailable();

        List<AINode.NodeActionCategory>? actionCategories = null;
        config.GetActionCategoriesFromActions(new List<AINode.NodeAction> { AINode.NodeAction.Attack }, ref actionCategories);
        List<AINodeTarget.TargetTypeCategory>? typeCategories = null;
        config.GetTargetTypeCategoriesFromTypes(new List<AINodeTarget.TargetType> { AINodeTarget.TargetType.EnemyBot }, ref typeCategories);
        List<AINodeTarget.TargetFilterCategory>? filterCategories = null;
        config.GetTargetFilterCategoriesFromFilters(new List<AINodeTarget.TargetFilter> { AINodeTarget.TargetFilter.Ally }, ref filterCategories);
        List<AINodeTarget.TargetSelectorCategory>? selectorCategories = null;
        config.GetTargetSelectorCategoriesFromSelectors(new List<AINodeTarget.TargetSelector> { AINodeTarget.TargetSelector.Closest }, ref selectorCategories);
        List<AINode.ConditionCategory>? conditionCategories = null;
        // The stub answers for actions, target types, filters and selectors but has no say on
        // conditions, so both condition categories must survive.
        config.GetConditionCategoriesFromConditions(new List<AINode.NodeCondition> { AINode.NodeCondition.Exists, AINode.NodeCondition.LessInteger }, ref conditionCategories);

        Assert.Empty(actionCategories!);
        Assert.Empty(typeCategories!);
        Assert.Empty(filterCategories!);
        Assert.Empty(selectorCategories!);
        Assert.Equal(new[] { AINode.ConditionCategory.Exists, AINode.ConditionCategory.Counting }, conditionCategories);
    }

    private sealed class NothingAvailable : ITutorialCategoryAvailability
    {
        public bool IsAIActionCategoryAvailable(AINode.NodeActionCategory category) => false;

        public bool IsAITargetTypeCategoryAvailable(AINodeTarget.TargetTypeCategory category) => false;

        public bool IsAITargetFilterCategoryAvailable(AINodeTarget.TargetFilterCategory category) => false;

        public bool IsAITargetSelectorCategoryAvailable(AINodeTarget.TargetSelectorCategory category) => false;
    }
}
