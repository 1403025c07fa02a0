using System.Runtime.CompilerServices;

namespace Quorvex;

/// <summary>A node's per-bot-place cache hints (see <see cref="AINode.CacheHints"/>), held inside the node.</summary>
// PERF: inline in the node whose fields the walk reads anyway, not an array of its own to chase on every look-up.
[InlineArray(2 * AINode.CACHE_HINT_PLACES)]
internal struct AINodeCacheHints
{
    private int first;
}
