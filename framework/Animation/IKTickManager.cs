using Engine;

namespace Orvane.Animation;

/// <summary>
/// Ticks its registered entries round robin late in every frame: each at most once a frame, starting no tick once
/// <see cref="maxFrameDuration"/> of real time has passed, resuming in the next frame where it stopped.
/// </summary>
public abstract class IKTickManager<T> : Component where T : class
{
    public float maxFrameDuration = 0.1f;
    private readonly List<T> entries = new();
    private int ikIndex;

    /// <summary>Real time now in seconds; a seam for tests of the budget.</summary>
    public Func<double>? RealTime { get; set; }

    protected void Register(T entry) => entries.Add(entry);

    protected void Unregister(T entry) => entries.Remove(entry);

    protected abstract void TickEntry(T entry);

    private double Now() => RealTime?.Invoke() ?? Clock.RealtimeSinceStartupAsDouble;

    public override void OnLateFrameUpdate()
    {
        if (entries.Count == 0) return;
        double start = Now();
        for (int ticks = 0; ticks < entries.Count && start + maxFrameDuration > Now(); ticks++)
        {
            if (ikIndex >= entries.Count) ikIndex = 0;
            TickEntry(entries[ikIndex]);
            ikIndex++;
        }
    }
}
