namespace Quorvex;

public partial class Bot
{
    /// <summary>A released bot drops the interpreter's per-tick lists, which hold other entities.</summary>
    partial void DisposeInterpreterState()
    {
        targetEntitiesCache?.Clear();
        lastDeferredTargetEntries = null;
        cachedTargetsByFilters = null;
        cachedTargetsByType = null;
        _DoGetTargetEntities_RemainingFilterSetups?.Clear();
        _currentNodeCategoryFilterSetups?.Clear();
        aiDebuggerAIPath?.Clear();
        System.Array.Clear(walkIndexedAIs);
        walkIndexedAICount = 0;
        aiNodePathIndexesByKey?.Clear();
        if (_walkValidActionTargetsByDepth is not null)
        {
            for (int i = 0; i < _walkValidActionTargetsByDepth.Count; i++) _walkValidActionTargetsByDepth[i].Clear();
        }
        // Also runs on the finalizer thread: nothing here may reach class-wide managers.
        conditionChecksCache?.Clear();
        lastCheckedConditions = null;
    }
}
