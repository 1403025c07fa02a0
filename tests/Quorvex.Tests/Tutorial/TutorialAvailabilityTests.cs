/*
 * Checks what the director permits while a lesson runs: features, editor choices, bot models and
 * favourite targets, asked directly or through the interfaces, static services and game rules that
 * consult it. The lesson tests fill in a configuration, start it through the fixture and then ask,
 * because the answers depend on the running lesson. Several of them leave the game afterwards and
 * ask again, to show that the restrictions end with it. The last test needs no lesson and compares
 * the numbering of the enumerations that are cast into one another.
 */
using static Quorvex.Tests.Tutorials.Steps;
using A = Quorvex.AINode.NodeAction;
using F = Quorvex.TutorialManager.Feature;
using TT = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.Tutorials;

public sealed class TutorialAvailabilityTests : IDisposable
{
    private readonly TutorialFixture t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Sets the two kinds of lock against each other: lists on a step, which hold while that step
    /// is current, and lock configs, which hold until their unlock step has run. Playback is in
    /// both, and step Two unlocks it while also listing it, so the cases can tell which one wins.
    /// </summary>
    private static MissionTutorialConfig FeatureLesson()
    {
        var lesson = Lesson(
            Step("One") with { LockedFeatures = [F.GameScreenReadyButton, F.GameScreenPlaybackUI] },
            Step("Two") with { LockedFeatures = [F.GameScreenAIEditorButton, F.GameScreenPlaybackUI] },
            Step("Three"),
            Step("Last") with { LockedFeatures = [F.GameScreenReadyButton] });
        // No step is called Never, so BotRespawn stays locked for the whole lesson.
        lesson.LockedFeatureConfigs = [new() { Feature = F.GameScreenPlaybackUI, UnlockStepName = "Two" }, new() { Feature = F.BotRespawn, UnlockStepName = "Never" }];
        return lesson;
    }

    /// <summary>
    /// The first value names the steps to run, in order and separated by commas; the last of them
    /// becomes the current step. For One,Two the playback lock is lifted by reaching Two, and Two's
    /// own list no longer matters, giving true. The editor button has no lock config, so the same
    /// list does lock it, giving false.
    /// </summary>
    [Theory]
    [InlineData("", F.GameScreenPlaybackUI, false)] // a lock config applies before any step
    [InlineData("", F.GameScreenReadyButton, true)] // no current step: only lock configs lock
    [InlineData("One", F.GameScreenReadyButton, false)]
    [InlineData("One", F.GameScreenAIEditorButton, true)]
    [InlineData("One", F.GameScreenPlaybackUI, false)]
    [InlineData("One,Three", F.GameScreenPlaybackUI, false)] // locked in a step that does not list it
    [InlineData("One,Two", F.GameScreenPlaybackUI, true)] // unlocked, although the current step lists it
    [InlineData("One,Two", F.GameScreenAIEditorButton, false)]
    [InlineData("One,Two,Three", F.GameScreenAIEditorButton, true)] // a step with no list locks nothing
    [InlineData("One,Two,Last", F.GameScreenReadyButton, true)] // the last step never locks
    [InlineData("One,Last", F.GameScreenPlaybackUI, false)] // lock configs still apply in the last step
    [InlineData("Stranger", F.GameScreenReadyButton, true)] // a current step that is not in the lesson
    [InlineData("One,Two,Last", F.BotRespawn, false)]
    public void AFeatureIsAvailableUnlessItsLockOrTheCurrentStepSaysOtherwise(string ran, F feature, bool expected)
    {
        var lesson = FeatureLesson();
        t.Start(t.AddLesson(lesson));
        t.Director.Run(lesson, ran);

        Assert.Equal(expected, t.Director.IsFeatureAvailable(feature));
    }

    /// <summary>
    /// Gives six rows to each of seven operations, 42 cases. The numbers are enum values in raw
    /// form, cast later to the enum of the operation, so the same rows serve all of them. Columns
    /// are operation, locked, available, value asked for and expected answer.
    /// </summary>
    public static TheoryData<string, int[], int[], int, bool> ChoiceCases()
    {
        var data = new TheoryData<string, int[], int[], int, bool>();
        string[] operations = ["TargetType", "TargetTypeCategory", "Action", "ActionCategory", "Condition", "FilterCategory", "SelectorCategory"];
        foreach (string operation in operations)
        {
            data.Add(operation, [], [], 2, true); // both lists empty: every value
            data.Add(operation, [2], [], 2, false); // locked, nothing listed as available
            data.Add(operation, [2], [], 1, true);
            data.Add(operation, [], [1], 2, false); // only the listed values
            data.Add(operation, [], [1], 1, true);
            // Being listed as available does not help a value that is also locked: the lock
            // decides.
            data.Add(operation, [1], [1], 1, false); // in both lists: refused
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ChoiceCases))]
    public void AnEditorChoiceIsRefusedWhenLockedAndOtherwiseNeedsToBeListedWhenAListExists(string operation, int[] locked, int[] available, int value, bool expected)
    {
        var lesson = Lesson(Step("Only"));
        var d = t.Director;
        // Kept as a delegate because the same question is put twice, once during the lesson and
        // once after leaving it.
        Func<bool> ask;
        // Each case fills the pair of lists for its operation and picks the director method that
        // reads them. The default branch serves SelectorCategory, so a new operation needs a case
        // of its own or it would test selectors.
        switch (operation)
        {
            case "TargetType":
                (lesson.LockedTargetTypes, lesson.AvailableTargetTypes) = (Cast<TT>(locked), Cast<TT>(available));
                ask = () => d.IsAITargetTypeAvailable((TT)value);
                break;
            case "TargetTypeCategory":
                (lesson.LockedTargetTypeCategories, lesson.AvailableTargetTypeCategories) = (Cast<AINodeTarget.TargetTypeCategory>(locked), Cast<AINodeTarget.TargetTypeCategory>(available));
                ask = () => d.IsAITargetTypeCategoryAvailable((AINodeTarget.TargetTypeCategory)value);
                break;
            case "Action":
                (lesson.LockedActions, lesson.AvailableActions) = (Cast<A>(locked), Cast<A>(available));
                ask = () => d.IsAIActionAvailable((A)value);
                break;
            case "ActionCategory":
                (lesson.LockedActionCategories, lesson.AvailableActionCategories) = (Cast<AINode.NodeActionCategory>(locked), Cast<AINode.NodeActionCategory>(available));
                ask = () => d.IsAIActionCategoryAvailable((AINode.NodeActionCategory)value);
                break;
            case "Condition":
                (lesson.LockedConditions, lesson.AvailableConditions) = (Cast<AINode.NodeCondition>(locked), Cast<AINode.NodeCondition>(available));
                ask = () => d.IsAIConditionAvailable((AINode.NodeCondition)value);
                break;
            case "FilterCategory":
                (lesson.LockedFilterCategories, lesson.AvailableFilterCategories) = (Cast<AINodeTarget.TargetFilterCategory>(locked), Cast<AINodeTarget.TargetFilterCategory>(available));
                ask = () => d.IsAITargetFilterCategoryAvailable((AINodeTarget.TargetFilterCategory)value);
                break;
            default:
                (lesson.LockedSelectorCategories, lesson.AvailableSelectorCategories) = (Cast<AINodeTarget.TargetSelectorCategory>(locked), Cast<AINodeTarget.TargetSelectorCategory>(available));
                ask = () => d.IsAITargetSelectorCategoryAvailable((AINodeTarget.TargetSelectorCategory)value);
                break;
        }
        t.Start(t.AddLesson(lesson));
        Assert.Equal(expected, ask());

        t.Game.ExitGame();
        Assert.True(ask()); // outside the tutorial game mode, even with the lesson still cached
    }

    /// <summary>
    /// C# has no direct cast from int to a generic enum type, hence Enum.ToObject. It accepts
    /// numbers that the enum does not define, so the rows are not checked against the enum here.
    /// </summary>
    private static T[] Cast<T>(int[] values) where T : struct, Enum => values.Select(v => (T)Enum.ToObject(typeof(T), v)).ToArray();

    /// <summary>
    /// An empty list sets no limit, so any model passes; once a name is listed, other models are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Scout", true)]
    [InlineData(new[] { "Scout", "Tank" }, "Tank", true)]
    [InlineData(new[] { "Scout" }, "Tank", false)]
    [InlineData(new[] { "Scout" }, "scout", false)] // exact text comparison
    public void BotModelsAreThoseTheLessonNames(string[] names, string model, bool expected)
    {
        var lesson = Lesson(Step("Only"));
        lesson.AvailableBotModels = names;
        t.Start(t.AddLesson(lesson));

        Assert.Equal(expected, t.Director.IsBotModelAvailable(new BotModel { Name = model }));
    }

    [Fact]
    public void TheLessonsFavouriteTargetsAreAppendedOnceEachInOrder()
    {
        var lesson = Lesson(Step("Only"));
        lesson.AvailableFavoriteTargets = [new AINodeTarget(TT.EnemyBot), new AINodeTarget(TT.Resource), new AINodeTarget(TT.AllyBase)];
        // Resource is already present as a separate object, so skipping it shows that targets are
        // compared by value. From EnemyBot, Resource, AllyBase only the first and last are
        // appended, giving Resource, EnemyBot, AllyBase.
        var list = new List<AINodeTarget> { new(TT.Resource) };
        t.Start(t.AddLesson(lesson));

        t.Director.GetAndAddAvailableFavoriteTargetsIfNew(list);
        Assert.Equal([TT.Resource, TT.EnemyBot, TT.AllyBase], list.Select(x => x.Type));

        t.Game.ExitGame();
        // Once the game has been left, the same call adds nothing, even to an empty list.
        var outside = new List<AINodeTarget>();
        t.Director.GetAndAddAvailableFavoriteTargetsIfNew(outside);
        Assert.Empty(outside);
    }

    [Fact]
    public void TheSeamsAnswerFromTheRunningLesson()
    {
        // The second step matters: the last step of a lesson never applies its locked features, so
        // One must not be the last. Last is also the unlock step for BotRespawn and does not run
        // here, which keeps respawn locked.
        var lesson = Lesson(Step("One") with { LockedFeatures = [F.SavedBotAI, F.AIPlayerFavoriteTargets] }, Step("Last"));
        lesson.PlayerAttackPowerModifier = 50;
        lesson.NPCAttackPowerModifier = -25;
        lesson.LockedActions = [A.Attack];
        lesson.LockedFeatureConfigs = [new() { Feature = F.BotRespawn, UnlockStepName = "Last" }];
        t.Start(t.AddLesson(lesson));
        t.Director.Run(lesson, "One");
        IArenaTutorialDirector arena = t.Director;
        IAITutorialDirector ai = t.Director;

        Assert.Same(t.Director, t.Game.TutorialDirector);
        // The modifiers come back as the lesson sets them, sign included, and both drop to 0
        // outside the tutorial.
        Assert.Equal((50L, -25L), (arena.GetPlayerAttackPowerModifier(), arena.GetNPCAttackPowerModifier()));
        Assert.False(arena.IsBotRespawnAvailable());
        // SavedBotAI is in the step's list and SavedBotClass is not, so the pair shows that the
        // static service passes on the feature it was asked about.
        Assert.False(MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.SavedBotAI));
        Assert.True(MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.SavedBotClass));
        Assert.False(ai.ArePlayerFavoriteTargetsAvailable);
        Assert.True(ai.AreDefaultFavoriteTargetsAvailable);
        Assert.False(ai.IsAIActionAvailable(A.Attack));

        t.Game.ExitGame();
        Assert.Equal((0L, 0L), (arena.GetPlayerAttackPowerModifier(), arena.GetNPCAttackPowerModifier()));
        Assert.True(arena.IsBotRespawnAvailable());
        Assert.True(MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.SavedBotAI));
    }

    /// <summary>
    /// The rules object is called without any mention of the director, so this shows that the
    /// lesson's locks reach the configuration code too.
    /// </summary>
    [Fact]
    public void TheEditorsCategoryListsLeaveOutTheLockedCategories()
    {
        var rules = ConfigManager.Instance.GameConfig;
        // A category with at least one action is needed, since the lookup works back from actions
        // to categories. An empty one could be absent from the result without being locked.
        var category = rules.ActionCategoryConfigs.First(c => c.Actions is { Length: > 0 });
        var lesson = Lesson(Step("Only"));
        lesson.LockedActionCategories = [category.Category];
        t.Start(t.AddLesson(lesson));
        // Passed by reference: null at first, and the second call receives the list left by the
        // first. The category must therefore be added again after the game is left.
        List<AINode.NodeActionCategory>? categories = null;

        rules.GetActionCategoriesFromActions(category.Actions!.ToList(), ref categories);
        Assert.DoesNotContain(category.Category, categories!);

        t.Game.ExitGame();
        rules.GetActionCategoriesFromActions(category.Actions!.ToList(), ref categories);
        Assert.Contains(category.Category, categories!);
    }

    /// <summary>
    /// Values cross between these enumerations by numeric cast, so a member must have the same
    /// number on both sides. Comparing names catches a shift, and a number unknown to the director
    /// prints as digits, which also differs from the name.
    /// </summary>
    [Fact]
    public void TheSeamEnumerationsUseTheDirectorsNumbers()
    {
        foreach (var feature in Enum.GetValues<MatchTutorialFeature>())
            Assert.Equal(feature.ToString(), ((F)(int)feature).ToString());
        foreach (var e in Enum.GetValues<ArenaTutorialEvent>())
            Assert.Equal(e.ToString(), ((TutorialManager.Event)(int)e).ToString());
        foreach (var e in Enum.GetValues<MatchTutorialEvent>())
            Assert.Equal(e.ToString(), ((TutorialManager.Event)(int)e).ToString());
        // Together with the next line this fixes the features at 0 to 74 with no gap and no shared
        // number. Adding a feature means changing both lines.
        Assert.Equal(75, Enum.GetValues<F>().Length);
        Assert.Equal(Enumerable.Range(0, 75), Enum.GetValues<F>().Select(f => (int)f));
        Assert.Equal(70, Enum.GetValues<TutorialManager.Event>().Length);
        Assert.DoesNotContain(19, Enum.GetValues<TutorialManager.Callback>().Select(c => (int)c));
    }
}
