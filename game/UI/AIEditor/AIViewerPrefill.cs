using Engine;
using Orvane.Pooling;

namespace Quorvex;

/// <summary>
/// Runs the pre-fill of graph viewers in idle frames, whether their screens are shown or not (it lives on the
/// object pool's object): within each viewer's loading budget per frame, never in a frame in which a viewer loads.
/// </summary>
public sealed class AIViewerPrefill : Component
{
    private readonly List<AIViewer> viewers = new();
    private readonly AIViewerFrameBudget budget = new();

    // Real time before which nothing is done: the first frames of a new scene are its own.
    private double startTime;

    /// <summary>Pre-fills <paramref name="viewer"/> with that many boxes and sockets over the idle frames that follow
    /// the next <paramref name="delay"/> seconds of real time.</summary>
    public static void Schedule(AIViewer viewer, int nodeViewerCount, int outputCount, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(viewer);
        viewer.prefillNodeViewerCount = nodeViewerCount;
        viewer.prefillOutputCount = outputCount;
        var pool = SceneObjectPoolManager.RequireInstance();
        var prefill = pool.SceneObject.GetComponent<AIViewerPrefill>() ?? pool.SceneObject.AddComponent<AIViewerPrefill>();
        if (!prefill.viewers.Contains(viewer)) prefill.viewers.Add(viewer);
        AIViewerCodeWarmer.Start(viewer.loadingPanel?.GetType() ?? Orvane.UI.Panels.LoadingPanel.MainInstance?.GetType());
        // PERF: what the start-up left in the young generation is collected here, while the scene is built: the
        // pre-fill's first young collection would otherwise hold up a frame of the scene shown next.
        GC.Collect(0, GCCollectionMode.Forced, true);
        prefill.startTime = Math.Max(prefill.startTime, pool.Clock.RealtimeSinceStartupAsDouble + Math.Max(0f, delay));
    }

    /// <summary>Viewers whose pre-fill has not ended.</summary>
    public int PendingCount => viewers.Count;

    public override void OnFrameUpdate()
    {
        if (viewers.Count == 0) return;
        for (int i = viewers.Count - 1; i >= 0; i--)
        {
            var viewer = viewers[i];
            if (!viewer.IsAlive() || viewer.IsPrefilled) viewers.RemoveAt(i);
            else if (viewer.IsLoading) return;
        }
        if (viewers.Count == 0 || Clock.RealtimeSinceStartupAsDouble < startTime) return;
        var first = viewers[0];
        budget.Begin(Clock, first.LoadBudget(), AIViewer.FrameDuration());
        // A frame that has already run long is left alone.
        if (!budget.HasTimeForStep()) return;
        bool stepped = false;
        while (first.PrefillStep(out bool endsFrame))
        {
            stepped = true;
            if (endsFrame || !budget.Next(Clock)) break;
        }
        if (!stepped) viewers.RemoveAt(0);
        // The new objects all live on: collected young, a few at a time, they never make one long collection later.
        else GC.Collect(0, GCCollectionMode.Forced, true);
    }
}
