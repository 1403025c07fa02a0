using Orvane;

namespace Quorvex;

/// <summary>Chooses a bot's action on its AI tick: the program interpreter in play, a script in tests.</summary>
public interface IBotActionSource
{
    /// <summary>
    /// Walks the bot's program from its root node. <paramref name="validActionTargets"/> is the bot's own result list,
    /// already emptied: fill it with the chosen node's targets. Returns the chosen action node, or null, and the
    /// index of its status record in <see cref="Bot.AINodeStatuses"/>.
    /// </summary>
    AINode? GetValidActionNode(Bot bot, AI ai, AINode? rootNode, List<Entity> validActionTargets, out int validAINodePathIndex);

    /// <summary>The integer value of a target for the counter actions.</summary>
    int GetTargetIntValue(Bot bot, AINodeTarget target, List<Entity>? targetEntities);
}
