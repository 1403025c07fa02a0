/*
 * Checks which keys and arguments nodes and targets hand to the text service, not any translated
 * wording. AITextTests swaps in BracketTexts, which writes each lookup as a bracketed string, so
 * nested lookups appear as nested brackets and one string comparison covers the whole call tree.
 * AILocalizationTextsTests instead runs the real LocalizationAITexts against the static
 * localization manager and puts back the manager it found.
 */
using NodeAction = Quorvex.AINode.NodeAction;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetFilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

public class AITextTests : AITestBase
{
    public AITextTests()
    {
        // The base constructor has already set PlainAITexts, so this later assignment wins; the
        // Reset in the base Dispose undoes it.
        AIServices.Texts = new BracketTexts();
    }

    /// <summary>Texts that show category, key and arguments: [category:key|a|b].</summary>
    private sealed class BracketTexts : IAITexts
    {
        /// <summary>
        /// A null or empty argument still leaves its bar, so a missing value stays visible:
        /// category c, key 8 and arguments x and null give [c:8|x|].
        /// </summary>
        public string Localize(string category, string key, params object?[] args) =>
            "[" + category + ":" + key + string.Concat(args.Select(a => "|" + a)) + "]";
    }

    [Fact]
    public void SubAINodeText()
    {
        var node = Node(NodeType.SubAI);
        node.ID = 7;
        node.SubAIID = 12;
        Assert.Equal("Sub AI Node #7 (ID#12)", node.GetLocalizedString());
        Assert.Equal("Sub AI Node #7 (ID#12)", node.ToString());
    }

    [Fact]
    public void ConditionTextUsesTheConditionNumberAsKey()
    {
        var node = Node(NodeType.Condition);
        node.Condition = NodeCondition.GreaterInteger;
        node.Target = new AINodeTarget(TargetType.Counter1);
        node.ConditionParamTarget = AINode.IntegerInputTarget(3);
        Assert.Equal("[AI/AINodeCondition:115|[AI/AINodeTargetType:12]|3]", node.GetLocalizedString());
        // Negation changes only the key, which gains _Invert; the arguments stay the same.
        node.NegativeCondition = true;
        Assert.Equal("[AI/AINodeCondition:115_Invert|[AI/AINodeTargetType:12]|3]", node.GetLocalizedString());
        // Exists takes no parameter, so the last slot is expected to be blank although
        // ConditionParamTarget still holds 3.
        node.Condition = NodeCondition.Exists;
        Assert.Equal("[AI/AINodeCondition:8_Invert|[AI/AINodeTargetType:12]|]", node.GetLocalizedString());
    }

    [Fact]
    public void ActionTextShowsTheSelectorOnlyWithATarget()
    {
        var node = Node(NodeType.Action);
        node.Action = NodeAction.Attack;
        node.ActionTargetSelector = TargetSelector.Closest;
        node.Target = new AINodeTarget(TargetType.EnemyBot);
        Assert.Equal("[AI/AINodeAction:2|[AI/AINodeTargetSelector:1]|[AI/AINodeTargetType:2]]", node.GetLocalizedString());
        // The selector is still Closest here, yet both slots must be blank: without a target the
        // selector has nothing to act on.
        node.Target = new AINodeTarget(TargetType.Undefined);
        Assert.Equal("[AI/AINodeAction:2||]", node.GetLocalizedString());
    }

    [Theory]
    [InlineData(NodeType.Root, "Root")]
    [InlineData(NodeType.Connector, "Connector")]
    [InlineData(NodeType.Comment, "Comment")]
    [InlineData(NodeType.Undefined, "Undefined")]
    public void OtherNodesShowTheirTypeName(NodeType type, string text) => Assert.Equal(text, Node(type).GetLocalizedString());

    [Fact]
    public void FilterTextsJoinConsecutiveCategories()
    {
        // The two health filters stand next to each other and share one group, joined by Or as the
        // category default. Groups follow the order of the setups, so health comes first although
        // the catalogue lists Shield before it.
        var target = Target(TargetType.EnemyBot, F(TargetFilter.HealthAt0To25Percent), F(TargetFilter.FullHealth), F(TargetFilter.FullShield, true));
        Assert.Equal(
            "[AI/AINodeTargetFilter:CategoriesCombination" +
            "|[AI/AINodeTargetFilter:CategoryWrap|[AI/AINodeTargetFilter:OrCombination|[AI/AINodeTargetFilter:4]|[AI/AINodeTargetFilter:115]]]" +
            "|[AI/AINodeTargetFilter:CategoryWrap|[AI/AINodeTargetFilter:117_Invert]]]",
            target.GetFiltersLocalizedString());
        target.SetFilterCategoryOrCombination(TargetFilterCategory.Health, false);
        Assert.Contains("AndCombination", target.GetFiltersLocalizedString(), StringComparison.Ordinal);
        Assert.StartsWith("[AI/AINodeTarget:TypeFiltersCombination|[AI/AINodeTargetType:2]|", target.GetLocalizedString(), StringComparison.Ordinal);
    }

    [Fact]
    public void SeparatedSetupsOfOneCategoryFormTwoGroups()
    {
        var target = Target(TargetType.EnemyBot, F(TargetFilter.HealthAt0To25Percent), F(TargetFilter.FullShield), F(TargetFilter.FullHealth));
        string text = target.GetFiltersLocalizedString();
        // Split returns one piece more than there are matches, hence the minus one. Health,
        // shield, health gives three groups, and joining three groups in pairs takes two
        // CategoriesCombination lookups.
        Assert.Equal(3, text.Split("CategoryWrap").Length - 1);
        Assert.Equal(2, text.Split("CategoriesCombination").Length - 1);
        Assert.Empty(new AINodeTarget(TargetType.EnemyBot).GetFiltersLocalizedString());
    }

    [Fact]
    public void CustomInputTargetTextIsItsValue()
    {
        // An input target shows its raw value without a lookup, so no brackets appear; an
        // undefined target gives an empty text.
        Assert.Equal("42", AINode.IntegerInputTarget(42).GetLocalizedString());
        Assert.Equal("", new AINodeTarget(TargetType.Undefined).GetLocalizedString());
    }

    [Fact]
    public void DefaultFolderNameIsLocalized()
    {
        Assert.Equal("[AIEditor:DefaultFolderName]", Quorvex.AI.GetFolderName("Bot"));
    }
}

public sealed class AILocalizationTextsTests : IDisposable
{
    /// <summary>
    /// Read when xUnit creates the instance for a test, before the test body replaces the static
    /// manager, so Dispose can restore the earlier value, null included.
    /// </summary>
    private readonly Orvane.Localization.LocalizationManager_Orvane? previous = Orvane.Localization.LocalizationManager_Orvane.Instance;

    public void Dispose() => Orvane.Localization.LocalizationManager_Orvane.Instance = previous;

    [Fact]
    public void TextsComeFromTheLocalizationManager()
    {
        var config = new Orvane.Localization.LocalizationConfig
        {
            Categories =
            [
                new Orvane.Localization.LocalizationConfig.Category
                {
                    Name = "AI/AINodeCondition",
                    Entries = [new Orvane.Localization.LocalizationConfig.Entry { Key = "115", Localizations = new() { en = "greater" } }],
                },
            ],
        };
        var manager = new Orvane.Localization.SimpleLocalizationManager(config);
        // The test never assigns Instance itself, yet the next line expects this manager's text,
        // so it relies on the manager registering itself while it is created or given its
        // language.
        manager.SetLanguage(Orvane.Localization.LocalizationConfig.Language.en);
        Assert.Equal("greater", LocalizationAITexts.Instance.Localize("AI/AINodeCondition", "115", "a", 3));
        // Without a manager the text falls back to the key with its arguments in parentheses, so a
        // missing setup still gives readable output.
        Orvane.Localization.LocalizationManager_Orvane.Instance = null;
        Assert.Equal("115(a, 3)", LocalizationAITexts.Instance.Localize("AI/AINodeCondition", "115", "a", 3));
    }
}
