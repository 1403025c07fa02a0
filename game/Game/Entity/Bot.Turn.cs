using System.Globalization;
using Engine;

namespace Quorvex;

// AI tick schedule and the bot's turn hooks.
public partial class Bot
{
    private static bool missingActionSourceLogged;

    /// <summary>Chooses the bots' actions on their AI ticks; the program interpreter in play.</summary>
    public static IBotActionSource? ActionSource { get; set; }

    /// <summary>Ticks every P turns after the first; the first tick is staggered by the bot's index.</summary>
    public int GetNextAITickTurn()
    {
        int period = System.Math.Max(1, botClass?.AITickPeriodTurnCount ?? 1);
        if (LastAITickTurn > 0) return LastAITickTurn + period;
        return (botIndex % period) + ((TurnEngine.CurrentTurn - 1) / period * period) + 1;
    }

    partial void ClearTargetEntitiesCache();

    partial void ClearConditionChecksCache();

    public override void PreTurn()
    {
        int step = 0;
        try
        {
            base.PreTurn();
            var engine = TurnEngine;
            if (engine.CurrentTurn != GetNextAITickTurn()) return;
            RunAITick(engine, ref step);
        }
        catch (NullReferenceException e)
        {
            throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture, "Bot.PreTurn > step={0}", step), e);
        }
    }

    // PERF: the tick is kept out of PreTurn, which every bot runs every turn, so that the turns without a tick do not
    // set up the tick's large frame. The step reached is written through to PreTurn's error report.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void RunAITick(Orvane.DeterministGame engine, ref int step)
    {
        step = 1;
        aiNodeStatuses ??= new List<AIPathStatus>();
        aiNodeStatuses.Clear();
        aiNodePathIndexesByHash?.Clear();
        step = 2;
        ClearTargetEntitiesCache();
        step = 3;
        ClearConditionChecksCache();
        evaluableNodeCount = 0;
        step = 4;
        var ai = AI;
        if (ai is not null)
        {
            ReachedMaxEvaluableNodeCount = false;
            // The walk finds the root itself, so a program without one is reported once, not every tick.
            AINode? root = null;
            step = 5;
            _validActionTargets.Clear();
            int pathIndex = -1;
            AINode? node = null;
            var source = ActionSource;
            if (source is not null) node = source.GetValidActionNode(this, ai, root, _validActionTargets, out pathIndex);
            else if (!missingActionSourceLogged)
            {
                missingActionSourceLogged = true;
                Log.Error("Bot.PreTurn: no action source is set, bots choose no action");
            }
            step = 6;
            CurrentActionNode = node;
            CurrentActionTargets = _validActionTargets;
            if (node is not null)
            {
                CurrentAIPathIndex = pathIndex;
                CurrentActionMainTarget = _validActionTargets.Count > 0 ? _validActionTargets[0] : null;
            }
            else
            {
                var game = QuorvexGame.Instance;
                if (game is not null && !game.IsGameOver && game.GameMode == QuorvexGame.Mode.Tutorial && PlayerSlot == 1)
                    game.TriggerTutorialEvent(ArenaTutorialEvent.GameScreen_BotHasNoValidAction, false);
            }
            step = 7;
        }
        LastAITickTurn = engine.CurrentTurn;
        QuorvexGame.Instance?.OnBotAITick(this);
    }

    public override void Turn()
    {
        base.Turn();
        var node = CurrentActionNode;
        if (node is not null && GetCurrentActionNodeStatus() == AINode.NodeStatus.Valid) ExecuteAction(node, CurrentActionTargets);
        UpdateForwardDirection();
    }

    public override void PostTurn()
    {
        base.PostTurn();
        // PERF: the node is stored only when it changed (most turns it did not): each store of a reference pays a
        // write barrier.
        var current = CurrentActionNode;
        if (!ReferenceEquals(previousActionNode, current)) previousActionNode = current;
        var previous = previousActionTargets ??= new List<Orvane.Entity>();
        var targets = CurrentActionTargets;
        // PERF: targets unchanged since the last turn (most turns) are not copied again.
        if (targets is null || ReferenceEquals(targets, previous) || !Orvane.EntityListCopy.HoldSameReferences(targets, previous))
        {
            previous.Clear();
            if (targets is not null) Orvane.EntityListCopy.Append(targets, previous);
        }

        if (IsChangingPosition)
        {
            Position = TurnEndPosition;
            IsChangingPosition = false;
            var node = CurrentActionNode;
            if (node is not null && node.IsMoveAction() && HasArrivedAtMoveDestination()) OnMoveDestinationReached(node);
        }

        var game = QuorvexGame.Instance;
        if (game is not null && game.IsPositionOutOfArena(Position)) Position = game.ClampPositionInsideArena(Position);

        if (Health <= 0)
        {
            Death();
            return;
        }
        RechargeShield();
    }

    private void OnMoveDestinationReached(AINode node)
    {
        var main = CurrentActionMainTarget;
        switch (node.Action)
        {
            case AINode.NodeAction.CatchResource when main is Resource resource:
                if (IsCarryingAResource())
                {
                    QuorvexGame.Instance?.TriggerTutorialEvent(ArenaTutorialEvent.GameScreen_BotTryCatchWhileCarryingResource, false);
                    break;
                }
                if (latestResourceDropTime >= 0 && Now <= latestResourceDropTime + Rules.ResourceDropToCatchCooldown) break;
                TryCatchResource(resource);
                break;
            case AINode.NodeAction.CatchItem when main is Item item:
                TryCatchItem(item);
                break;
            case AINode.NodeAction.ScoreResourceTo when main is Base scoringBase && IsCarryingAResource():
                ScoreResource(scoringBase);
                break;
            case AINode.NodeAction.CaptureHotspot when main is Hotspot hotspot && !HasCapturedAHotspot():
                TryCaptureHotspot(hotspot);
                break;
            case AINode.NodeAction.CaptureBase when main is Base:
                QuorvexGame.Instance?.OnAggroEvent();
                break;
        }
    }
}
