using Engine;
using Orvane;
using Orvane.Vector;
using Action = Quorvex.AINode.NodeAction;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using Selector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Bench;

/// <summary>One AI tick of a bot whose 40-node program is walked to its last branch, over a 16-bot arena.</summary>
public sealed class AITickBench : IBenchmark
{
    public string Name => "ai-tick";

    public void Run(BenchOptions options)
    {
        using var host = new HeadlessHost();
        var game = BenchArena.CreateGame(host);
        game.CurrentTurn = 10;

        new Quorvex.Base().Init(1, new Vector3L(-20000, 0, 0), Vector3L.forward);
        new Quorvex.Base().Init(2, new Vector3L(20000, 0, 0), Vector3L.forward);
        for (int i = 0; i < 6; i++) new Quorvex.Resource().Init(0, new Vector3L((i - 3) * 5000, 0, 9000), Vector3L.forward);
        for (int i = 0; i < 2; i++) new Quorvex.CoverSpot().Init(0, new Vector3L(0, 0, i == 0 ? -15000 : 15000), Vector3L.forward);
        var botClass = Quorvex.BotClassStorageManager.Instance.GetDefaultBotClass()!;
        Quorvex.Bot? thinker = null;
        for (int i = 0; i < 16; i++)
        {
            var bot = new Quorvex.Bot();
            int slot = 1 + (i % 2);
            bot.Init(slot, new Vector3L(slot == 1 ? -15000 + (i * 400) : 15000 - (i * 400), 0, (i - 8) * 2500), Vector3L.forward, i / 2, -1);
            bot.Customize(botClass, default);
            bot.Health -= i;
            thinker ??= bot;
        }

        var program = BuildProgram();
        if (program.Nodes.Count != 40) throw new InvalidOperationException("ai-tick: the program must hold 40 nodes");
        thinker!.SetAI(program);
        if (thinker.EvaluateAITick(out _) is null) throw new InvalidOperationException("ai-tick: no action was chosen");

        long iterations = options.Quick ? 20_000 : 200_000;
        var result = Measure.Run(() => thinker.EvaluateAITick(out _), 2_000, iterations);
        Measure.Print("AI tick (40-node program, 16 bots, " + thinker.EvaluableNodeCount + " nodes evaluated)", result, "tick");
    }

    /// <summary>Twelve branches that fail (a condition or the action's own check), then the branch that moves.</summary>
    private static Quorvex.AI BuildProgram()
    {
        var ai = new Quorvex.AI("Bench") { ID = 1 };
        var root = ai.GetRootNode()!;
        Filter[] filters =
        {
            Filter.HealthAt0To25Percent, Filter.CarryingResource, Filter.Tagged1, Filter.AttackingMe, Filter.AtShortRangeFromMe,
            Filter.SniperClass, Filter.HotspotCapturedByMe, Filter.MovingToMe, Filter.OnMapCenter, Filter.FullShield, Filter.AttackedByAnAlly,
            Filter.EmptyShield,
        };
        for (int i = 0; i < filters.Length; i++)
        {
            var condition = Add(ai, root, new Quorvex.AINode(Quorvex.AINode.NodeType.Condition, Vector2I.zero)
            {
                Condition = Quorvex.AINode.NodeCondition.Exists,
                Target = Target(TargetType.EnemyBot, filters[i], Filter.AtMediumRangeFromClosestAlly),
                ConditionParamTarget = new Quorvex.AINodeTarget(TargetType.ZeroValue),
            });
            Add(ai, condition, Node(Action.Attack, Target(TargetType.EnemyBot, filters[i]), Selector.WeakestHealth));
            Add(ai, root, Node(Action.ScoreResourceTo, Target(TargetType.AllyBase, filters[i]), Selector.ClosestToAnEnemy));
        }
        var connector = Add(ai, root, new Quorvex.AINode(Quorvex.AINode.NodeType.Connector, Vector2I.zero));
        Add(ai, connector, Node(Action.MoveToward, Target(TargetType.EnemyBot, Filter.Enemy, Filter.AtLongRangeFromMe), Selector.ClosestToAResource));
        Add(ai, connector, Node(Action.Idle, new Quorvex.AINodeTarget(TargetType.Myself), Selector.Any));
        return ai;
    }

    private static Quorvex.AINode Add(Quorvex.AI ai, Quorvex.AINode parent, Quorvex.AINode node)
    {
        ai.AddNode(node, false);
        parent.OutputIDs.Add(node.ID);
        return node;
    }

    private static Quorvex.AINode Node(Action action, Quorvex.AINodeTarget target, Selector selector) =>
        new(Quorvex.AINode.NodeType.Action, Vector2I.zero) { Action = action, Target = target, ActionTargetSelector = selector };

    private static Quorvex.AINodeTarget Target(TargetType type, params Filter[] filters)
    {
        var target = new Quorvex.AINodeTarget(type) { FilterSetups = new List<Quorvex.AINodeTargetFilterSetup>() };
        foreach (var filter in filters) target.FilterSetups.Add(new Quorvex.AINodeTargetFilterSetup { Filter = filter });
        return target;
    }
}
