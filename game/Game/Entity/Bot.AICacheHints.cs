namespace Quorvex;

// PERF: bots of one program fill their per-tick caches in orders of their own, so a node keeps a cache hint per bot
// place: with one hint for every bot, the bots of a team overwrote each other's (about 40 % misses in a match).
public partial class Bot
{
    private ref int ConditionCacheHintOf(AINode node) => ref node.CacheHints[botIndex & (AINode.CACHE_HINT_PLACES - 1)];

    private ref int TargetCacheHintOf(AINode node) =>
        ref node.CacheHints[AINode.CACHE_HINT_PLACES + (botIndex & (AINode.CACHE_HINT_PLACES - 1))];
}
