using Orvane;

namespace Quorvex.Tests.Entity;

/// <summary>Chooses, for each scripted bot, a fixed action node on fixed targets at every AI tick.</summary>
internal sealed class ScriptedActionSource : IBotActionSource
{
    private readonly Dictionary<Bot, (AINode? Node, Orvane.Entity[] Targets)> scripts = new();

    /// <summary>Turns of the AI ticks seen, per bot.</summary>
    public readonly Dictionary<Bot, List<int>> Ticks = new();

    /// <summary>Whether tick turns are recorded in <see cref="Ticks"/>.</summary>
    public bool RecordTicks { get; set; } = true;

    /// <summary>Value handed to the counter actions.</summary>
    public int TargetIntValue { get; set; }

    public void Set(Bot bot, AINode? node, params Orvane.Entity[] targets) => scripts[bot] = (node, targets);

    public AINode? GetValidActionNode(Bot bot, Quorvex.AI ai, AINode? rootNode, List<Orvane.Entity> validActionTargets, out int validAINodePathIndex)
    {
        if (RecordTicks)
        {
            if (!Ticks.TryGetValue(bot, out var ticks)) Ticks[bot] = ticks = new List<int>();
            ticks.Add(DeterministGame.Instance!.CurrentTurn);
        }
        validAINodePathIndex = -1;
        if (!scripts.TryGetValue(bot, out var script) || script.Node is null) return null;
        validActionTargets.AddRange(script.Targets);
        bot.AINodeStatuses.Add(new Bot.AIPathStatus(ai.ID, script.Node.ID, AINode.NodeStatus.Valid, -1));
        validAINodePathIndex = bot.AINodeStatuses.Count - 1;
        return script.Node;
    }

    public int GetTargetIntValue(Bot bot, AINodeTarget target, List<Orvane.Entity>? targetEntities) => TargetIntValue;
}
