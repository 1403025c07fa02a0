/*
 * Turns the current action node into effects on the bot and its team. ExecuteAction checks the
 * targets, lets go of a held hotspot when the bot moves elsewhere, then passes on to
 * ExecuteActionWork, which tries the named actions first and the numbered tag and counter slots
 * after them. Move actions set a destination and a turn-end position, not the position itself. The
 * bot's own tags and counters change on the bot, while team ones go through QuorvexGame.Instance
 * and are skipped without it.
 */
using System.Globalization;
using Orvane;
using Orvane.Vector;

namespace Quorvex;

// What an action chosen by the program does to the world, run every turn while it stays the current action.
public partial class Bot
{
    public void ExecuteAction(AINode actionNode, List<Entity>? actionTargets)
    {
        int step = 0;
        try
        {
            ArgumentNullException.ThrowIfNull(actionNode);
            // Returning before the hotspot check means that an action lacking its targets does not
            // cost the bot its captured hotspot.
            if (actionNode.Type == AINode.NodeType.Action && actionNode.ActionRequireValidTarget() && (actionTargets is null || actionTargets.Count == 0)) return;
            step = 1;
            var action = actionNode.Action;
            var hotspot = CapturedHotspot;
            // Without the exception for the hotspot being captured, the capture action would free
            // its own hotspot on each turn it runs.
            if (hotspot is not null && actionNode.IsMoveAction()
                && !(action == AINode.NodeAction.CaptureHotspot && ReferenceEquals(CurrentActionMainTarget, hotspot)))
                FreeCapturedHotspot();
            step = 2;
            int count = actionTargets?.Count ?? 0;
            var first = count > 0 ? actionTargets![0] : null;
            step = 3;
            ExecuteActionWork(actionNode, action, actionTargets, first);
            step = 4;
        }
        catch (ArgumentOutOfRangeException e)
        {
            string node = actionNode?.ToString() ?? "NULL";
            string targets = actionTargets is null ? "NULL" : string.Format(CultureInfo.InvariantCulture, "Count={0}", actionTargets.Count);
            // The step tells how far the call got: 1 is the hotspot release, 3 the action's own
            // work. A null node raises ArgumentNullException, which this catch does not take.
            throw new ArgumentOutOfRangeException(
                string.Format(CultureInfo.InvariantCulture, "Bot.ExecuteAction > step={0} actionNode={1} actionTargets={2}", step, node, targets), e);
        }
    }

    private void ExecuteActionWork(AINode node, AINode.NodeAction action, List<Entity>? targets, Entity? first)
    {
        switch (action)
        {
            case AINode.NodeAction.MoveToward:
                SetMoveDestination(GetCentre(targets), GetMoveApproachDistance(node));
                return;
            case AINode.NodeAction.FleeFrom:
                SetMoveDestination(GetFleeDestination(GetCentre(targets)), GetMoveApproachDistance(node));
                return;
            case AINode.NodeAction.Attack:
                ExecuteAttack(first);
                return;
            case AINode.NodeAction.CatchResource:
            case AINode.NodeAction.ScoreResourceTo:
            case AINode.NodeAction.CaptureHotspot:
            case AINode.NodeAction.CatchItem:
            case AINode.NodeAction.CaptureBase:
                // These actions head for the first target only, not the centre of the list;
                // without one the former destination stays.
                if (first is null) return;
                SetMoveDestination(first.Position, GetMoveApproachDistance(node));
                if (action == AINode.NodeAction.CatchResource && IsCarryingAResource())
                    QuorvexGame.Instance?.TriggerTutorialEvent(ArenaTutorialEvent.GameScreen_BotTryCatchWhileCarryingResource, false);
                return;
            case AINode.NodeAction.DropResource:
                DropResource();
                return;
        }

        int tagSlot = AINode.GetTagSlot(action);
        if (tagSlot > 0)
        {
            // Relies on the enum order: within the tag slots, values up to Tag5 add the tag and
            // later ones remove it.
            if (action <= AINode.NodeAction.Tag5) TagEntities(tagSlot, targets, false);
            else UntagEntities(tagSlot, targets);
            return;
        }
        int teamTagSlot = AINode.GetTeamTagSlot(action);
        if (teamTagSlot > 0)
        {
            var game = QuorvexGame.Instance;
            if (game is null) return;
            if (action <= AINode.NodeAction.TeamTag5) game.TeamTagEntities(PlayerSlot, teamTagSlot, targets, false);
            else game.UnTeamTagEntities(PlayerSlot, teamTagSlot, targets);
            return;
        }
        int counterSlot = AINode.GetCounterSlot(action);
        if (counterSlot > 0)
        {
            int value = GetTargetIntValue(node, targets);
            // Needs each counter's three actions side by side, in the order set, add, subtract:
            // offset 4 from Counter1_Set gives 1, an add.
            int operation = (action - AINode.NodeAction.Counter1_Set) % 3;
            TryGetCounterValue(counterSlot, out int current);
            // Overflow wraps instead of throwing: int.MaxValue plus 1 becomes int.MinValue.
            SetCounterValue(counterSlot, operation == 0 ? value : operation == 1 ? unchecked(current + value) : unchecked(current - value));
            return;
        }
        int teamCounterSlot = AINode.GetTeamCounterSlot(action);
        if (teamCounterSlot > 0)
        {
            var game = QuorvexGame.Instance;
            if (game is null) return;
            int value = GetTargetIntValue(node, targets);
            int operation = (action - AINode.NodeAction.TeamCounter1_Set) % 3;
            if (operation == 0) game.SetTeamCounterValue(PlayerSlot, teamCounterSlot, value);
            else game.IncrementTeamCounter(PlayerSlot, teamCounterSlot, operation == 1 ? value : unchecked(-value));
        }
        // Undefined, Idle, the unnamed value and the retired tag actions do nothing.
    }

    /// <summary>Ten seconds of travel straight away from the centre; back along the facing when on it.</summary>
    private Vector3L GetFleeDestination(Vector3L centre)
    {
        var d = centre - Position;
        if (d == Vector3L.zero) return Position - (Forward * 10);
        // Multiplies before dividing to keep integer precision. With the centre 3000 ahead and a
        // speed of 2000, the destination lies 20000 behind the bot.
        return Position - (d * GetMaxMoveSpeed() * 10 / d.Magnitude());
    }

    /// <summary>
    /// Without an action source the value is 0, so a set clears the counter while an add or
    /// subtract leaves it as it was.
    /// </summary>
    private int GetTargetIntValue(AINode node, List<Entity>? targets) =>
        ActionSource?.GetTargetIntValue(this, node.Target, targets) ?? 0;
}
