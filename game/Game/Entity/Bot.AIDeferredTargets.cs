namespace Quorvex;

// PERF: an action node whose own check fails whatever its targets builds no target list. Its description still gets
// its cache entry, as before, but the entry is only marked; it is filled when a later node of the walk asks for it,
// or just before the walk runs an instant action (the only thing that changes the match during a walk), so that every
// reader of the entry sees the list of the moment it would have been filled. Unread marked entries are dropped when
// the walk ends; only the walk reads the cache.
public partial class Bot
{
    // The entries marked during the running walk, last first.
    private CachedTargetEntities? lastDeferredTargetEntries;

    /// <summary>Builds every action's and condition's target list in full, deferring none (the reference walk of the tests).</summary>
    internal bool BuildsEveryTargetList;

    /// <summary>Marks the cache entry of the node's target description (made when absent) to be filled on demand; with
    /// the cache off nothing is kept between nodes, so nothing is done.</summary>
    private void DeferTargetEntities(AINode node)
    {
        if (!ConfigManager.Instance.GameConfig.EnableTargetEntitiesCache) return;
        var entry = FindOrAddCachedTargetEntities(node.Target, ref TargetCacheHintOf(node));
        if (entry.IsFilled || entry.DeferredBy is not null) return;
        entry.DeferredBy = node;
        entry.NextDeferred = lastDeferredTargetEntries;
        lastDeferredTargetEntries = entry;
    }

    /// <summary>Fills every entry marked in this walk and not filled since (before the match changes).</summary>
    private void FillDeferredTargetEntities() => EndDeferredTargetEntities(true);

    /// <summary>Forgets the marks of the walk (at its end and on a reset).</summary>
    private void DropDeferredTargetEntities() => EndDeferredTargetEntities(false);

    private void EndDeferredTargetEntities(bool fill)
    {
        var entry = lastDeferredTargetEntries;
        lastDeferredTargetEntries = null;
        while (entry is not null)
        {
            var next = entry.NextDeferred;
            entry.NextDeferred = null;
            var node = entry.DeferredBy;
            entry.DeferredBy = null;
            entry.IsKnownNonEmpty = false;
            if (fill && node is not null && !entry.IsFilled) FillCachedTargetEntities(entry, node.Target);
            entry = next;
        }
    }
}
