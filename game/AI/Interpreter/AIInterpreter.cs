using System.Runtime.CompilerServices;
using Orvane;

namespace Quorvex;

/// <summary>The program interpreter as the bots' action source: each AI tick walks the bot's program.</summary>
public sealed class AIInterpreter : IBotActionSource
{
    public static readonly AIInterpreter Instance = new();

    /// <summary>Makes the interpreter the bots' action source.</summary>
    public static void Install() => Bot.ActionSource = Instance;

#pragma warning disable CA2255 // the game's bots choose their actions through the interpreter unless a caller sets another source
    [ModuleInitializer]
    internal static void InstallByDefault() => Bot.ActionSource ??= Instance;
#pragma warning restore CA2255

    public AINode? GetValidActionNode(Bot bot, AI ai, AINode? rootNode, List<Entity> validActionTargets, out int validAINodePathIndex)
    {
        ArgumentNullException.ThrowIfNull(bot);
        return bot.WalkAI(ai, rootNode, validActionTargets, out validAINodePathIndex);
    }

    public int GetTargetIntValue(Bot bot, AINodeTarget target, List<Entity>? targetEntities)
    {
        ArgumentNullException.ThrowIfNull(bot);
        return bot.GetTargetIntValue(target, targetEntities);
    }
}
