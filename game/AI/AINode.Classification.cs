/*
 * Answers questions about a node's kind and about which family an action or filter belongs to.
 * Most tests compare enum numbers against the first and last member of a family, so they hold only
 * while each family stays contiguous and in order. The slot methods turn such a member into a slot
 * from 1 to 5, with 0 meaning it is not of that family.
 */
using Engine;

namespace Quorvex;

public partial class AINode
{
    public bool HasTargeting() => Type == NodeType.Condition || Type == NodeType.Action;

    public bool IsMoveAction() =>
        Type == NodeType.Action && (Action == NodeAction.FleeFrom || IsMoveTowardAction(Action));

    public bool IsMoveTowardSomethingAction() => Type == NodeType.Action && IsMoveTowardAction(Action);

    public bool IsFleeFromSomethingAction() => Type == NodeType.Action && Action == NodeAction.FleeFrom;

    /// <summary>Whether the action can only run on a target entity.</summary>
    public bool ActionRequireValidTarget()
    {
        if (Type != NodeType.Action)
        {
            Log.Error("ActionRequireValidTarget should only be called on action nodes!");
            return false;
        }
        // Checked before the action, so a value target such as IntegerInput gives false whatever
        // the action is.
        if (AINodeTarget.IsValueType(Target.Type)) return false;
        return Action != NodeAction.Idle && Action != NodeAction.DropResource && !IsCounterAction(Action);
    }

    /// <summary>
    /// Covers own and team counters in one range, so any action numbered between these two ends
    /// counts as a counter action.
    /// </summary>
    public static bool IsCounterAction(NodeAction action) =>
        action >= NodeAction.Counter1_Set && action <= NodeAction.TeamCounter5_Decrement;

    public static bool IsTagAction(NodeAction action) => action >= NodeAction.Tag1 && action <= NodeAction.TeamUntag5;

    /// <summary>
    /// Tag and untag actions of the same number share a slot: Tag3 and Untag3 both give 2 + 1 = 3.
    /// Team tags give 0 here and are handled by GetTeamTagSlot.
    /// </summary>
    public static int GetTagSlot(NodeAction action)
    {
        if (action >= NodeAction.Tag1 && action <= NodeAction.Tag5) return action - NodeAction.Tag1 + 1;
        if (action >= NodeAction.Untag1 && action <= NodeAction.Untag5) return action - NodeAction.Untag1 + 1;
        return 0;
    }

    public static int GetTeamTagSlot(NodeAction action)
    {
        if (action >= NodeAction.TeamTag1 && action <= NodeAction.TeamTag5) return action - NodeAction.TeamTag1 + 1;
        if (action >= NodeAction.TeamUntag1 && action <= NodeAction.TeamUntag5) return action - NodeAction.TeamUntag1 + 1;
        return 0;
    }

    /// <summary>
    /// Each counter owns three consecutive actions, so integer division groups them: offsets 0 to 2
    /// give slot 1, offset 4 gives 4 / 3 + 1 = 2, and the last offset, 14, gives 5.
    /// </summary>
    public static int GetCounterSlot(NodeAction action) =>
        action >= NodeAction.Counter1_Set && action <= NodeAction.Counter5_Decrement
            ? ((action - NodeAction.Counter1_Set) / 3) + 1
            : 0;

    public static int GetTeamCounterSlot(NodeAction action) =>
        action >= NodeAction.TeamCounter1_Set && action <= NodeAction.TeamCounter5_Decrement
            ? ((action - NodeAction.TeamCounter1_Set) / 3) + 1
            : 0;

    public static int GetTagSlot(AINodeTarget.TargetFilter filter) =>
        filter >= AINodeTarget.TargetFilter.Tagged1 && filter <= AINodeTarget.TargetFilter.Tagged5
            ? filter - AINodeTarget.TargetFilter.Tagged1 + 1
            : 0;

    public static int GetTeamTagSlot(AINodeTarget.TargetFilter filter) =>
        filter >= AINodeTarget.TargetFilter.TeamTagged1 && filter <= AINodeTarget.TargetFilter.TeamTagged5
            ? filter - AINodeTarget.TargetFilter.TeamTagged1 + 1
            : 0;

    /// <summary>
    /// Catching, scoring and capturing count as moving toward something; FleeFrom does not, so
    /// IsMoveAction tests it separately.
    /// </summary>
    private static bool IsMoveTowardAction(NodeAction action) =>
        action == NodeAction.MoveToward || action == NodeAction.CatchResource || action == NodeAction.ScoreResourceTo ||
        action == NodeAction.CaptureHotspot || action == NodeAction.CatchItem || action == NodeAction.CaptureBase;
}
