/*
 * Times one bot's AI decision for four program shapes in a fixed arena. Run builds the arena and
 * the programs first, then gives each program in turn to the same bot, checks that it yields an
 * action, warms it up and samples it in batches. The builder methods put programs together from
 * the small helpers at the end, and nearly every branch is meant to fail, so a tick has to work
 * through the program before it reaches the closing move branch. Sub-programs are found by ID
 * through the Programs context, so they must be registered there before a tick runs.
 */
using System.Globalization;
using Engine;
using Orvane;
using Orvane.Vector;
using Quorvex;
using Action = Quorvex.AINode.NodeAction;
using Condition = Quorvex.AINode.NodeCondition;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using Selector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Bench;

/// <summary>One AI tick of a bot over a 16-bot arena, for a few program shapes: failing branches, nested conditions,
/// sub-programs and targets with several filters. Each shape is warmed up before it is timed.</summary>
public sealed class AITickBench : IBenchmark
{
    public string Name => "ai-tick";

    public void Run(BenchOptions options)
    {
        // Console logging is turned off so that its output doesn't enter the timings. The finally
        // block restores the level even when a check throws.
        var level = Log.ConsoleLevel;
        Log.ConsoleLevel = null;
        try
        {
            using var host = new HeadlessHost();
            var game = host.CreateObject("Game").AddComponent<QuorvexGame>();
            var thinker = SetUpArena(game);
            var context = new Programs();
            // The same context object is handed to SubPrograms below, which fills it while the
            // array is being built, before the first tick.
            game.AIMatchContext = context;
            var shapes = new (string Name, AI Program)[]
            {
                ("branches: 12 failing condition and action branches, then a connector", Branches()),
                ("conditions: 8 chains of 3 nested conditions (exists, integers, does not exist: the last fails)", Conditions()),
                ("sub-programs: 3 sub-program nodes, 2 programs of 7 nodes", SubPrograms(context)),
                ("filters: 12 actions whose targets carry 4 filters of 4 categories", Filters()),
            };
            // Many short batches over about a second per shape: the host's speed drifts within a process, and a median
            // of a few long batches moved with it from run to run.
            int batches = options.Quick ? 20 : 250;
            int perBatch = options.Quick ? 200 : 1000;
            foreach (var (name, program) in shapes)
            {
                thinker.SetAI(program);
                // A program that chooses nothing would mean that the closing move branch wasn't
                // reached or didn't work, so the run stops rather than print a figure for it.
                if (thinker.EvaluateAITick(out _) is null) throw new InvalidOperationException("ai-tick: no action was chosen (" + name + ")");
                Measure.WarmUp(() => thinker.EvaluateAITick(out _), options.Quick ? 0.3 : 2, 2000, long.MaxValue);
                var samples = Measure.Sample(() => thinker.EvaluateAITick(out _), batches, perBatch);
                // Both counts are printed because the nodes in the program itself and those the
                // bot evaluates can differ, as with sub-programs.
                Measure.PrintSamples(string.Create(CultureInfo.InvariantCulture,
                    $"AI tick, {name} ({program.Nodes.Count} nodes, {thinker.EvaluableNodeCount} evaluated)"), samples, "tick");
                Measure.PrintSplit("  per tick of a batch", samples, "batches");
            }
        }
        finally
        {
            Log.ConsoleLevel = level;
        }
    }

    /// <summary>
    /// Builds the same arena on each run, without random values, so results can be compared.
    /// Returns the first bot, which belongs to slot 1 and is the only one that ticks.
    /// </summary>
    private static Bot SetUpArena(QuorvexGame game)
    {
        game.Configure(100, 0.5f, 0.8f, 1);
        game.ArenaMap = new Map { Width = 50000, Height = 50000 };
        game.ResetGameExecution();
        game.IsExecuting = true;
        game.CurrentTurn = 10;
        new Base().Init(1, new Vector3L(-20000, 0, 0), Vector3L.forward);
        new Base().Init(2, new Vector3L(20000, 0, 0), Vector3L.forward);
        // The six resources stand in a row at z 9000, with x from -15000 to 10000 in steps of
        // 5000.
        for (int i = 0; i < 6; i++) new Resource().Init(0, new Vector3L((i - 3) * 5000, 0, 9000), Vector3L.forward);
        for (int i = 0; i < 2; i++) new CoverSpot().Init(0, new Vector3L(0, 0, i == 0 ? -15000 : 15000), Vector3L.forward);
        var botClass = BotClassStorageManager.Instance.GetDefaultBotClass()!;
        Bot? thinker = null;
        for (int i = 0; i < 16; i++)
        {
            var bot = new Bot();
            // Even i goes to slot 1 and odd i to slot 2, eight bots each, and i / 2 numbers them 0
            // to 7 within the team.
            int slot = 1 + (i % 2);
            // The teams start on opposite sides and reach towards the middle as i grows: bot 0
            // stands at x -15000, z -20000 and bot 15 at x 9000, z 17500.
            bot.Init(slot, new Vector3L(slot == 1 ? -15000 + (i * 400) : 15000 - (i * 400), 0, (i - 8) * 2500), Vector3L.forward, i / 2, -1);
            bot.Customize(botClass, default);
            // Each bot loses a different amount, so health comparisons have distinct values to
            // work on. The ticking bot loses nothing, which leaves its allies below it and makes
            // the "no ally with lower health" condition in Conditions fail.
            bot.Health -= i;
            thinker ??= bot;
        }
        return thinker!;
    }

    /// <summary>Twelve branches that fail (a condition or the action's own check), then the branch that moves.</summary>
    private static AI Branches()
    {
        var ai = new AI("Branches") { ID = 1 };
        var root = ai.GetRootNode()!;
        Filter[] filters =
        {
            Filter.HealthAt0To25Percent, Filter.CarryingResource, Filter.Tagged1, Filter.AttackingMe, Filter.AtShortRangeFromMe,
            Filter.SniperClass, Filter.HotspotCapturedByMe, Filter.MovingToMe, Filter.OnMapCenter, Filter.FullShield, Filter.AttackedByAnAlly,
            Filter.EmptyShield,
        };
        // Each filter adds three nodes: a condition under the root, an attack that is reached only
        // through that condition, and a score action directly under the root.
        for (int i = 0; i < filters.Length; i++)
        {
            var condition = Add(ai, root, Cond(Condition.Exists, Target(TargetType.EnemyBot, filters[i], Filter.AtMediumRangeFromClosestAlly), new AINodeTarget(TargetType.ZeroValue)));
            Add(ai, condition, Node(Action.Attack, Target(TargetType.EnemyBot, filters[i]), Selector.WeakestHealth));
            Add(ai, root, Node(Action.ScoreResourceTo, Target(TargetType.AllyBase, filters[i]), Selector.ClosestToAnEnemy));
        }
        AddMoveBranch(ai, root);
        // The sum is 1 root + 12 × 3 + 3 from the move branch = 40. The check catches a change to
        // the filters or the helpers that would make new timings incomparable with earlier ones.
        if (ai.Nodes.Count != 40) throw new InvalidOperationException("ai-tick: the branch program must hold 40 nodes");
        return ai;
    }

    /// <summary>Chains whose first two conditions hold and whose third fails, then the branch that moves.</summary>
    private static AI Conditions()
    {
        var ai = new AI("Conditions") { ID = 1 };
        var root = ai.GetRootNode()!;
        // Eight chains over four entries use each filter twice, by i % 4.
        Filter[] ranges = { Filter.AtLongRangeFromMe, Filter.OutOfRangeFromMe, Filter.AtMediumRangeFromClosestAlly, Filter.OnMapEnemySide };
        for (int i = 0; i < 8; i++)
        {
            // Each node becomes the parent of the next, so the attack at the end is reached only
            // if all three conditions hold. The third is the one meant to fail, which makes the
            // tick evaluate the whole chain.
            var exists = Add(ai, root, Cond(Condition.Exists, Target(TargetType.EnemyBot, ranges[i % ranges.Length]), new AINodeTarget(TargetType.ZeroValue)));
            var time = Add(ai, exists, Cond(Condition.GreaterInteger, new AINodeTarget(TargetType.TimeLeft), new AINodeTarget(TargetType.OneValue)));
            var none = Add(ai, time, Cond(Condition.DoesNotExist, Target(TargetType.AllyBot, Filter.LowerHealth), new AINodeTarget(TargetType.ZeroValue)));
            Add(ai, none, Node(Action.Attack, Target(TargetType.EnemyBot, ranges[i % ranges.Length]), Selector.Closest));
        }
        AddMoveBranch(ai, root);
        return ai;
    }

    /// <summary>A main program of three sub-program nodes: two programs of failing actions, then one that moves.</summary>
    private static AI SubPrograms(Programs context)
    {
        // Sub-program nodes refer to their program only by ID, so 11, 12 and the main program's 1
        // have to stay distinct.
        var failing = new AI("Failing") { ID = 11 };
        var failingRoot = failing.GetRootNode()!;
        Filter[] filters = { Filter.CarryingResource, Filter.Tagged2, Filter.AttackingMe, Filter.FullShield, Filter.HealthAt0To25Percent, Filter.SniperClass };
        foreach (var filter in filters) Add(failing, failingRoot, Node(Action.Attack, Target(TargetType.EnemyBot, filter), Selector.Closest));
        var moving = new AI("Moving") { ID = 12 };
        var movingRoot = moving.GetRootNode()!;
        foreach (var filter in filters.AsSpan(0, 4)) Add(moving, movingRoot, Node(Action.ScoreResourceTo, Target(TargetType.AllyBase, filter), Selector.Closest));
        AddMoveBranch(moving, movingRoot);
        // Without these two calls GetPlayerAI would return null for the IDs used below.
        context.Add(failing);
        context.Add(moving);

        var ai = new AI("Main") { ID = 1 };
        var root = ai.GetRootNode()!;
        // The failing program is linked twice ahead of the moving one, so its actions are tried
        // and rejected twice before an action is found.
        Add(ai, root, new AINode(AINode.NodeType.SubAI, Vector2I.zero) { SubAIID = failing.ID });
        Add(ai, root, new AINode(AINode.NodeType.SubAI, Vector2I.zero) { SubAIID = failing.ID });
        Add(ai, root, new AINode(AINode.NodeType.SubAI, Vector2I.zero) { SubAIID = moving.ID });
        return ai;
    }

    /// <summary>Twelve actions whose four-filter targets match nobody (range, class, health, place), then the move.</summary>
    private static AI Filters()
    {
        var ai = new AI("Filters") { ID = 1 };
        var root = ai.GetRootNode()!;
        Filter[] ranges = { Filter.AtMediumRangeFromMe, Filter.AtLongRangeFromMe, Filter.OutOfRangeFromMe };
        Filter[] classes = { Filter.AssaultClass, Filter.ShotgunClass, Filter.MachineGunClass, Filter.SniperClass };
        for (int i = 0; i < 12; i++)
        {
            // Three ranges and four classes share no common factor, so the twelve passes cover
            // each pairing exactly once. For i = 5 the indices are 2 and 1: out of range with the
            // shotgun class.
            var target = Target(TargetType.EnemyBot, ranges[i % ranges.Length], classes[i % classes.Length], Filter.HealthAt0To25Percent, Filter.OnMapAllySide);
            Add(ai, root, Node(Action.Attack, target, Selector.WeakestHealth));
        }
        AddMoveBranch(ai, root);
        return ai;
    }

    /// <summary>
    /// Adds three nodes: a connector with a move and, after it, an idle action on the bot itself,
    /// which needs no enemy to match. Call it last, since the branches added before it are the ones
    /// to be timed.
    /// </summary>
    private static void AddMoveBranch(AI ai, AINode root)
    {
        var connector = Add(ai, root, new AINode(AINode.NodeType.Connector, Vector2I.zero));
        Add(ai, connector, Node(Action.MoveToward, Target(TargetType.EnemyBot, Filter.Enemy, Filter.AtLongRangeFromMe), Selector.ClosestToAResource));
        Add(ai, connector, Node(Action.Idle, new AINodeTarget(TargetType.Myself), Selector.Any));
    }

    private static AINode Add(AI ai, AINode parent, AINode node)
    {
        // The node joins the program before its ID is read, because the link is stored as that ID
        // and the callers set none. Returning the node lets a caller hang children on it.
        ai.AddNode(node, false);
        parent.OutputIDs.Add(node.ID);
        return node;
    }

    private static AINode Cond(Condition condition, AINodeTarget target, AINodeTarget param) =>
        new(AINode.NodeType.Condition, Vector2I.zero) { Condition = condition, Target = target, ConditionParamTarget = param };

    private static AINode Node(Action action, AINodeTarget target, Selector selector) =>
        new(AINode.NodeType.Action, Vector2I.zero) { Action = action, Target = target, ActionTargetSelector = selector };

    /// <summary>
    /// Without filters the target gets an empty list, not null. The order of the arguments is kept
    /// in the list.
    /// </summary>
    private static AINodeTarget Target(TargetType type, params Filter[] filters)
    {
        var target = new AINodeTarget(type) { FilterSetups = new List<AINodeTargetFilterSetup>() };
        foreach (var filter in filters) target.FilterSetups.Add(new AINodeTargetFilterSetup { Filter = filter });
        return target;
    }

    /// <summary>The sub-programs the ticking bot's team owns.</summary>
    private sealed class Programs : IAIMatchContext
    {
        private readonly List<AI> programs = new();

        public void Add(AI ai) => programs.Add(ai);

        public int GetResolutionEngineVersion() => ConfigManager.Instance.GameConfig.ResolutionEngineVersion;

        public long GetMissionTimeout() => 180000;

        /// <summary>
        /// Looks up by ID alone, so both teams would see the same programs. An unknown ID gives
        /// null and nothing is logged, whatever the flag says.
        /// </summary>
        public AI? GetPlayerAI(int playerSlot, int aiID, bool logErrorOnAINotfound = true)
        {
            foreach (var program in programs)
            {
                if (program.ID == aiID) return program;
            }
            return null;
        }
    }
}
