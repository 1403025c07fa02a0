/*
 * Runs each script of player steps twice, once on bare panels and once on the fully built ones,
 * and expects the same stored node from both. A script works on a fixture of its own, checks which
 * lists are open between steps, and ends with either an explicit apply or a choice that finishes
 * the edit by itself. Run then compares the open lists, the JSON of node 2 and the recorded
 * messages. The existing nodes are shared static templates, so scripts must copy them before
 * adding them to a program.
 */
using NodeAction = Quorvex.AINode.NodeAction;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.UI.AIEditor;

/// <summary>
/// Scripts of the node editor, one row each: the player's steps through the node type list, the parameter lists,
/// the text entries and apply, then what the program stores for the node, which lists the chains left open and
/// which messages were shown.
/// </summary>
public sealed class NodeEditorChainTests
{
    /// <summary>
    /// Open is the expected OpenLists text after the last step, where an empty string means that
    /// even the editor is closed. A null Node means that no node 2 may be stored.
    /// </summary>
    public sealed record Script(string Name, bool OneSelector, Action<NodeEditorFixture> Steps, string Open, string? Node, string Messages = "")
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A template only: the fixture adds the node it is given to the program and apply writes into
    /// it, so rows pass new AINode(ExistingMove). Without the copy, the second run of a script
    /// would start from the first run's node.
    /// </summary>
    private static readonly AINode ExistingMove = new(NodeType.Action, new Orvane.Vector.Vector2I(200, -300))
    {
        Action = NodeAction.MoveToward,
        ActionTargetSelector = TargetSelector.Farthest,
        Target = new AINodeTarget(TargetType.Resource),
    };

    private static readonly AINode ExistingCondition = new(NodeType.Condition, new Orvane.Vector.Vector2I(-200, -300))
    {
        Condition = NodeCondition.Exists,
        Target = new AINodeTarget(TargetType.EnemyBot),
    };

    public static TheoryData<Script> Scripts() =>
    [
        new("new condition", false, f =>
        {
            f.AddNode();
            f.NodeTypes.OnConditionButtonClick();
            // The target list opens without a condition being picked. The stored C:8 equals that
            // of the Exists condition in the negation row, so a new condition node starts with
            // Exists.
            Assert.Equal("editor targets", f.OpenLists());
            f.TargetTypes.SelectTargetType(TargetType.EnemyBot);
            Assert.Equal("editor filters", f.OpenLists());
            Assert.True(f.Editor.CanApply);
            f.Editor.OnApplyButtonClick();
        }, "", "{I:2,PI:{x:0,y:-300},T:1,A:-1,AS:-1,C:8,CT:{T:-1,F:[],C:[]},G:{T:2,F:[],C:[]},O:[]}"),
        new("new action, several selectors", false, f =>
        {
            f.AddNode();
            f.NodeTypes.OnActionButtonClick();
            Assert.Equal("editor actions", f.OpenLists());
            // The chain goes from action to target to filters and never opens the selector list,
            // although several selectors are enabled. The node still stores AS:1, the same value
            // as in the next row, where Closest is the only selector left.
            f.Editor.SelectAction(NodeAction.MoveToward);
            Assert.Equal("editor targets", f.OpenLists());
            f.TargetTypes.SelectTargetType(TargetType.Resource);
            Assert.Equal("editor filters", f.OpenLists());
            f.Editor.OnApplyButtonClick();
        }, "", "{I:2,PI:{x:0,y:-300},T:2,AS:1,C:-1,CT:{T:-1,F:[],C:[]},G:{T:5,F:[],C:[]},O:[]}"),
        new("new action, one selector", true, f =>
        {
            f.AddNode();
            f.NodeTypes.OnActionButtonClick();
            f.Editor.SelectAction(NodeAction.MoveToward);
            // With a single selector the chain stops after the action. The node can be applied at
            // once and stores T:2, the value the first row gets by picking EnemyBot.
            Assert.Equal("editor", f.OpenLists());
            Assert.True(f.Editor.CanApply);
            f.Editor.OnApplyButtonClick();
        }, "", "{I:2,PI:{x:0,y:-300},T:2,AS:1,C:-1,CT:{T:-1,F:[],C:[]},G:{T:2,F:[],C:[]},O:[]}"),
        new("connector", false, f =>
        {
            f.AddNode();
            // A connector has nothing to choose, so this click already stores the node without an
            // apply.
            f.NodeTypes.OnNeutralButtonClick();
        }, "", "{I:2,PI:{x:0,y:-300},T:3,A:-1,AS:-1,C:-1,CT:{T:-1,F:[],C:[]},G:{T:-1,F:[],C:[]},O:[]}"),
        new("comment cancelled", false, f =>
        {
            f.AddNode(NodeType.Comment);
            // A comment node opens no list, as its text is asked for in the text entry panel.
            // Cancelling there must leave the program without node 2.
            Assert.Equal("", f.OpenLists());
            f.TextInputs.Cancel();
        }, "", null),
        new("comment", false, f =>
        {
            f.AddNode(NodeType.Comment);
            // The spaces around the text are trimmed before storing, as the expected CM value
            // shows.
            f.TextInputs.Type("  Watch the left flank ");
            Assert.True(f.TextInputs.Confirm());
        }, "", "{I:2,PI:{x:0,y:-300},T:5,A:-1,AS:-1,C:-1,CT:{T:-1,F:[],C:[]},G:{T:-1,F:[],C:[]},CM:\"Watch the left flank\",O:[]}"),
        new("sub-program", false, f =>
        {
            f.AddNode();
            f.NodeTypes.OnSubAIButtonClick();
            Assert.Equal("subAIs", f.OpenLists());
            // The program being edited must not be offered, as choosing it would make it call
            // itself. Picking another program stores the node at once, with that program's id in
            // SI.
            Assert.DoesNotContain(f.SubAIs.AIsByFolder.Values.SelectMany(l => l), ai => ReferenceEquals(ai, f.Program));
            f.Editor.SelectSubAI(f.Other);
        }, "", "{I:2,PI:{x:0,y:-300},T:4,A:-1,AS:-1,C:-1,CT:{T:-1,F:[],C:[]},G:{T:-1,F:[],C:[]},SI:2,O:[]}"),
        new("attack without range filter", false, f =>
        {
            f.AddNode();
            f.NodeTypes.OnActionButtonClick();
            f.Editor.SelectAction(NodeAction.Attack);
            Assert.Equal("editor targets", f.OpenLists());
            // The first apply only shows the warning about the missing range filter: nothing is
            // handed back and editing goes on. The second apply is accepted without another
            // message, so the warning does not block the player.
            f.Editor.OnApplyButtonClick();
            Assert.Empty(f.Applied);
            Assert.True(f.Editor.IsEditing);
            f.Editor.OnApplyButtonClick();
        }, "", "{I:2,PI:{x:0,y:-300},T:2,A:2,AS:1,C:-1,CT:{T:-1,F:[],C:[]},G:{T:2,F:[],C:[]},O:[]}", "AIEditor CommonMistake/AttackActionNoRangeFromMe"),
        new("negation only", false, f =>
        {
            f.EditNode(f.Existing(new AINode(ExistingCondition)));
            // Changes only the toggle, which the editor reads on apply. The result differs from
            // the template by NC:1 alone.
            f.NegationToggle.IsOn = true;
            f.Editor.OnApplyButtonClick();
        }, "", "{I:2,PI:{x:-200,y:-300},T:1,A:-1,AS:-1,C:8,NC:1,CT:{T:-1,F:[],C:[]},G:{T:2,F:[],C:[]},O:[]}"),
        new("existing action, same action again", false, f =>
        {
            f.EditNode(f.Existing(new AINode(ExistingMove)));
            // Choosing the action the node already has opens no further list and keeps the other
            // choices: AS:2 and T:5 are still the template's selector and target.
            f.Editor.SelectAction(NodeAction.MoveToward);
            Assert.Equal("editor", f.OpenLists());
            f.Editor.OnApplyButtonClick();
        }, "", "{I:2,PI:{x:200,y:-300},T:2,AS:2,C:-1,CT:{T:-1,F:[],C:[]},G:{T:5,F:[],C:[]},O:[]}"),
    ];

    /// <summary>
    /// Uses panels created one by one with only the negation toggle attached, so the chains are
    /// checked without any list elements.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptStoresTheNode(Script script) => Run(script, false);

    /// <summary>The same scripts on the panels as the game builds them, lists and filter editor filled.</summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptStoresTheNodeThroughTheBuiltPanels(Script script) => Run(script, true);

    private static void Run(Script script, bool views)
    {
        using var f = new NodeEditorFixture(views);
        // Must follow the fixture's construction, because its constructor resets AIServices. Its
        // disposal resets them again, so the restricted rules do not reach the next script.
        if (script.OneSelector) AIServices.Rules = new OneSelectorRules(GameConfigAIRules.Instance, TargetSelector.Closest);
        script.Steps(f);
        Assert.Equal(script.Open, f.OpenLists());
        Assert.Equal(script.Node, f.StoredNode(2));
        Assert.Equal(script.Messages, string.Join(" | ", f.Messages.Requests.Select(r => r.LocCategory + " " + r.LocKeyPrefix)));
        // Scripts that store a node must also have ended the edit. The cancelled one, with a null
        // Node, is exempt from this check.
        Assert.False(f.Editor.IsEditing && script.Node != null);
    }
}
