/*
 * Checks single behaviours of the node editor's panels on the fully built views: value entry, list
 * state, favourites and the limits on what a node may take. Tests usually add a node to the stored
 * program, open it in the editor, call the handlers the buttons would call, and then read the
 * editor's NodeCopy or the panels' controls. Edits stay in that copy until apply, so most checks
 * need no save. A few tests fill a list panel directly, without a node. The fixture is created for
 * each test and holds the stores, messages and text entries they share.
 */
using NodeAction = Quorvex.AINode.NodeAction;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.UI.AIEditor;

/// <summary>The node editor's lists and inputs as the game builds them: values, highlight, reset, favourites.</summary>
public sealed class NodeEditorPanelTests : IDisposable
{
    private readonly NodeEditorFixture f = new(views: true);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Adds the node to the program, saves it and returns the same instance. MyScore gets a
    /// comparison with an integer, while the other types get Exists, so the condition suits the
    /// kind of target.
    /// </summary>
    private AINode Condition(TargetType type, bool negative = false) => f.Existing(new AINode(NodeType.Condition, default)
    {
        Condition = type == TargetType.MyScore ? NodeCondition.GreaterOrEqualInteger : NodeCondition.Exists,
        NegativeCondition = negative,
        Target = new AINodeTarget(type),
    });

    [Fact]
    public void ACustomValueBeyondTheIntegerRangeIsRefusedAndAskedAgainWithTheTypedText()
    {
        f.EditNode(Condition(TargetType.MyScore));
        f.Editor.OnConditionParamTargetTypeButtonClick();
        Assert.True(f.TargetTypes.IsShown());
        f.TargetTypes.SelectTargetType(TargetType.IntegerInput);
        Assert.Equal("CustomValueInput", f.TextInputs.Current!.LocKeyPrefix);
        // 9999999999 is above 2147483647, the largest int. Confirm still returns true because the
        // text panel accepts the entry; it is the editor that refuses the value, leaving the
        // parameter type Undefined.
        f.TextInputs.Type("9999999999");
        Assert.True(f.TextInputs.Confirm());
        Assert.Equal(TargetType.Undefined, f.Editor.NodeCopy.ConditionParamTarget.Type);
        var refusal = Assert.Single(f.Messages.Requests);
        Assert.Equal("InvalidCustomValueError", refusal.LocKeyPrefix);
        // Closing the error message opens the entry again with the refused text, so the player can
        // correct it instead of typing it anew.
        Assert.True(f.Messages.Confirm());
        Assert.Equal("9999999999", f.TextInputs.Current!.InitialInput);
        f.TextInputs.Type("-42");
        Assert.True(f.TextInputs.Confirm());
        Assert.Equal(TargetType.IntegerInput, f.Editor.NodeCopy.ConditionParamTarget.Type);
        // The accepted value is kept as text and shown unchanged in the parameter label, including
        // its sign.
        Assert.Equal("-42", f.Editor.NodeCopy.ConditionParamTarget.ValueStr);
        Assert.True(f.Editor.conditionParamInputLabel!.IsShown());
        Assert.Equal("-42", f.Editor.conditionParamInputLabel.GetText());
    }

    [Fact]
    public void APlainTypePassesTheCurrentValueTextAlong()
    {
        (TargetType, string?)? picked = null;
        // Types other than the typed-in one report at once and hand back the given "7" untouched.
        // The previous value is therefore not lost when the player switches type, and no text
        // entry opens.
        f.TargetTypes.ShowFor([TargetType.OneValue, TargetType.IntegerInput], "7", (t, v) => picked = (t, v));
        f.TargetTypes.SelectTargetType(TargetType.OneValue);
        Assert.Equal((TargetType.OneValue, "7"), picked);
        Assert.Null(f.TextInputs.Current);
    }

    [Fact]
    public void ApplyTakesTheNegationToggleForConditionsOnly()
    {
        f.EditNode(Condition(TargetType.EnemyBot, negative: true));
        Assert.True(f.NegationToggle.IsOn);
        f.Editor.OnCancelButtonClick();
        // The attack has a range filter because an attack without one would have its first apply
        // answered by a warning instead of being stored.
        var attack = f.Existing(new AINode(NodeType.Action, default)
        {
            Action = NodeAction.Attack,
            ActionTargetSelector = TargetSelector.Closest,
            Target = new AINodeTarget(TargetType.EnemyBot) { FilterSetups = [new AINodeTargetFilterSetup(TargetFilter.AtShortRangeFromMe)] },
        });
        f.EditNode(attack);
        // The toggle is still on from the cancelled condition. That leftover state is what makes
        // the test meaningful: apply must ignore it for an action node, and the stored text must
        // have no NC entry.
        Assert.True(f.NegationToggle.IsOn);
        f.Editor.OnApplyButtonClick();
        Assert.False(attack.NegativeCondition);
        Assert.DoesNotContain("NC:", f.StoredNode(attack.ID), StringComparison.Ordinal);
    }

    [Fact]
    public void WithASingleProgramTheSubProgramTypeIsOffNeitherInteractableNorChosen()
    {
        // Leaves the edited program as the only one, so there is nothing to call. This has to
        // happen before AddNode opens the type list.
        f.Store.DeleteObject(f.Other, false, false);
        f.AddNode();
        Assert.False(f.NodeTypes.subAIToggle!.Toggle!.Interactable);
        Assert.True(f.NodeTypes.actionToggle!.Toggle!.Interactable);
        // Calls the handler directly, past the disabled toggle. The choice must still be refused:
        // the type list stays open and the copy keeps its Undefined type.
        f.NodeTypes.OnSubAIButtonClick();
        Assert.True(f.NodeTypes.IsShown());
        Assert.Equal(NodeType.Undefined, f.Editor.NodeCopy.Type);
    }

    [Fact]
    public void ResetOpensTheOnlyCategoryAndClosesThemAllWhenThereAreSeveral()
    {
        f.Actions.Show();
        // One action gives one category, which the reset opens to save the player a click. The
        // three actions set later fall into two categories, and then the reset leaves both closed.
        f.Actions.SetActions([NodeAction.Attack]);
        f.Actions.ResetActionCategoriesState();
        var list = f.Actions.actionCategoryList!;
        Assert.Equal(1, list.GetElementCount());
        Assert.True(list.CategoryElement(0).IsOpen());
        f.Actions.SetActions([NodeAction.MoveToward, NodeAction.Attack, NodeAction.Idle]);
        f.Actions.ResetActionCategoriesState();
        Assert.Equal(2, list.GetElementCount());
        Assert.False(list.CategoryElement(0).IsOpen() || list.CategoryElement(1).IsOpen());
        Assert.Equal(2, list.CategoryElement(0).GetElementList().GetElementCount());
        // The grid has three columns although the category holds two elements, so the column count
        // does not follow the number of elements.
        Assert.Equal(3, list.CategoryElement(0).listGrid!.ConstraintCount);
    }

    [Fact]
    public void AnExistingNodesValueIsHighlightedInItsOwnCategoryOnly()
    {
        f.EditNode(f.Existing(new AINode(NodeType.Action, default) { Action = NodeAction.FleeFrom, Target = new AINodeTarget(TargetType.EnemyBot), ActionTargetSelector = TargetSelector.Closest }));
        f.Editor.OnActionButtonClick();
        var list = f.Actions.actionCategoryList!;
        // FleeFrom belongs to the first category, which must be open with that action as its only
        // selected element. The loop from 1 then checks that the remaining categories stay closed.
        var move = list.CategoryElement(0);
        Assert.True(move.IsOpen());
        Assert.Equal([NodeAction.FleeFrom], move.GetSelectedElements());
        for (int i = 1; i < list.GetElementCount(); i++) Assert.False(list.CategoryElement(i).IsOpen());
        // A second click on the same button closes the list again.
        f.Editor.OnActionButtonClick();
        Assert.False(f.Actions.IsShown());
    }

    [Fact]
    public void ConditionCategoriesUseTheDefaultColumnCount()
    {
        f.EditNode(Condition(TargetType.EnemyBot));
        f.Editor.OnConditionButtonClick();
        var list = f.Conditions.conditionCategoryList!;
        // Without this check an empty list would pass, because the loop below would compare
        // nothing.
        Assert.True(list.GetElementCount() > 0);
        for (int i = 0; i < list.GetElementCount(); i++)
            Assert.Equal(list.CategoryElement(i).defaultListGridColumnCount, list.CategoryElement(i).listGrid!.ConstraintCount);
    }

    [Fact]
    public void FavouritesOfTypesTheNodeDoesNotOfferAreNotListed()
    {
        // Two favourites are stored, but the attack node offers only EnemyBot's type, so the
        // Resource one must be left out along with its category.
        f.Favorites.ToggleFavoriteTarget(new AINodeTarget(TargetType.Resource));
        var shortRange = new AINodeTarget(TargetType.EnemyBot) { FilterSetups = [new AINodeTargetFilterSetup(TargetFilter.AtShortRangeFromMe)] };
        f.Favorites.ToggleFavoriteTarget(shortRange);
        f.AddNode();
        f.NodeTypes.OnActionButtonClick();
        f.Editor.SelectAction(NodeAction.Attack);
        f.Editor.OnFavoriteTargetsButtonClick();
        Assert.True(f.FavoriteTargets.IsShown());
        Assert.Equal([TargetType.EnemyBot], f.FavoriteTargets.Data.Categories);
        var favorite = Assert.Single(f.FavoriteTargets.Data.GetMembers(0));
        Assert.Equal(shortRange, favorite);
        var element = (AINodeTargetUIListElement)f.FavoriteTargets.targetCategoryList!.CategoryElement(0).GetElementList().GetElement(0);
        // Confirming the favourite copies its filter into the edited target. The target now equals
        // a stored favourite, which is why the favourite toggle turns on.
        element.OnSelectionConfirmed();
        Assert.Equal(1, f.Editor.NodeCopy.Target.GetFilterCount());
        Assert.True(f.Editor.CanToggleFavoriteTarget);
        Assert.True(f.Editor.favoriteTargetToggle!.GetState());
    }

    [Fact]
    public void TheFavouriteToggleStaysOffForATargetWithoutFilters()
    {
        // Even after this call for the same plain target, the toggle must stay off and disabled: a
        // target without filters cannot be toggled as a favourite. MyScore has no filters to edit
        // either.
        f.Favorites.ToggleFavoriteTarget(new AINodeTarget(TargetType.MyScore));
        f.EditNode(Condition(TargetType.MyScore));
        Assert.False(f.Editor.CanToggleFavoriteTarget);
        Assert.False(f.Editor.favoriteTargetToggle!.GetState());
        Assert.False(f.Editor.favoriteTargetToggle.Toggle!.Interactable);
        Assert.False(f.Editor.CanEditTargetFilters);
    }

    [Fact]
    public void AnActionNodeNeverGetsAConditionFromTheChains()
    {
        f.AddNode();
        f.NodeTypes.OnActionButtonClick();
        f.Editor.SelectAction(NodeAction.MoveToward);
        f.TargetTypes.SelectTargetType(TargetType.EnemyBot);
        // Sets the target a second time by way of a favourite, so both routes are covered. Neither
        // may fill in a condition or open the condition list on an action node.
        f.Editor.SelectFavoriteTarget(new AINodeTarget(TargetType.Resource));
        Assert.Equal(NodeCondition.Undefined, f.Editor.NodeCopy.Condition);
        Assert.False(f.Conditions.IsShown());
    }
}
