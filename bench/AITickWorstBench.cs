/*
 * Measures the tick time of a program far too large to be walked in full, in two layouts of the
 * inner program. For each layout Run builds an inner and an outer program, publishes both by ID in
 * the match context, gives the outer one to all six bots and times a turn in which every bot ticks
 * once. Neither program holds an action node, so a walk never ends early by finding something to
 * do.
 */
using Engine;
using Orvane.Vector;

namespace Bench;

/// <summary>
/// The costliest program a record can carry: a root with 600 sub-program nodes, each into a program of 400
/// connectors, over a six-bot arena. Every tick walks until the hard visit cap stops it.
/// </summary>
public sealed class AITickWorstBench : IBenchmark
{
    public string Name => "ai-tick-worst";

    private sealed class Programs : Quorvex.IAIMatchContext
    {
        public readonly Dictionary<int, Quorvex.AI> ByID = new();

        public int GetResolutionEngineVersion() => 55;

        public long GetMissionTimeout() => 180000;

        /// <summary>
        /// An ID that isn't in the dictionary gives null, and the slot plays no part in the lookup.
        /// </summary>
        public Quorvex.AI? GetPlayerAI(int playerSlot, int aiID, bool logErrorOnAINotfound = true) => ByID.GetValueOrDefault(aiID);
    }

    public void Run(BenchOptions options)
    {
        using var host = new HeadlessHost();
        var game = BenchArena.CreateGame(host);
        var programs = new Programs();
        game.AIMatchContext = programs;
        var botClass = Quorvex.BotClassStorageManager.Instance.GetDefaultBotClass()!;
        var bots = new List<Quorvex.Bot>();
        for (int i = 0; i < 6; i++)
        {
            var bot = new Quorvex.Bot();
            bot.Init(1 + (i % 2), new Vector3L((i - 3) * 3000, 0, 0), Vector3L.forward, i / 2, -1);
            bot.Customize(botClass, default);
            bots.Add(bot);
        }
        // The first pass is flat, with 400 connectors side by side under the root. The second
        // hangs each connector under the one before it, which gives a path 400 deep.
        foreach (bool chain in new[] { false, true })
        {
            programs.ByID.Clear();
            var inner = new Quorvex.AI("Inner") { ID = 2 };
            var parent = inner.GetRootNode()!;
            for (int i = 0; i < 400; i++)
            {
                var connector = Add(inner, parent, new Quorvex.AINode(Quorvex.AINode.NodeType.Connector, Vector2I.zero));
                if (chain) parent = connector;
            }
            var outer = new Quorvex.AI("Outer") { ID = 1 };
            // All 600 nodes name the same inner program, so a full walk would meet 600 × 400 =
            // 240,000 connectors per bot.
            for (int i = 0; i < 600; i++) Add(outer, outer.GetRootNode()!, new Quorvex.AINode(Quorvex.AINode.NodeType.SubAI, Vector2I.zero) { SubAIID = 2 });
            programs.ByID[1] = outer;
            programs.ByID[2] = inner;
            // The size the editor and a commit see: the programs in a store of their own.
            var store = new Quorvex.MemoryAIStorageManager();
            store.Add(inner, false);
            store.Add(outer, false);
            foreach (var bot in bots) bot.SetAI(outer);
            var result = Measure.Run(() =>
            {
                // One measured iteration covers all six bots, so the printed figure is per turn
                // and not per bot.
                foreach (var bot in bots) bot.EvaluateAITick(out _);
            }, options.Quick ? 2 : 300, options.Quick ? 5 : 200);
            Measure.Print((chain ? "chained" : "flat") + " connectors, 6 bots, size " + (outer.GetTotalExecutableNodeCount() == Quorvex.AI.INFINITE_SIZE ? "infinite" : outer.GetTotalExecutableNodeCount().ToString(System.Globalization.CultureInfo.InvariantCulture)), result, "turn");
        }
    }

    private static Quorvex.AINode Add(Quorvex.AI ai, Quorvex.AINode parent, Quorvex.AINode node)
    {
        // AddNode comes first because the parent's link is made from the node's ID.
        ai.AddNode(node, false);
        parent.OutputIDs.Add(node.ID);
        return node;
    }
}
