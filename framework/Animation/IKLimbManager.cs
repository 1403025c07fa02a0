using Engine;

namespace Orvane.Animation;

/// <summary>Ticks the registered limbs round robin, each at most once a frame, within a real-time budget.</summary>
public class IKLimbManager : Component
{
    public float maxFrameDuration = 0.1f;
    private readonly List<IKLimb> ikLimbs = new();
    private int ikIndex;

    public IKLimbManager()
    {
        Instance = this;
    }

    public static IKLimbManager? Instance { get; private set; }

    /// <summary>Real time now in seconds; a seam for tests of the budget.</summary>
    public Func<double>? RealTime { get; set; }

    private double Now() => RealTime?.Invoke() ?? Clock.RealtimeSinceStartupAsDouble;

    public void RegisterIKLimb(IKLimb limb) => ikLimbs.Add(limb);

    public void UnregisterIKLimb(IKLimb limb) => ikLimbs.Remove(limb);

    public override void OnLateFrameUpdate()
    {
        if (ikLimbs.Count == 0) return;
        double start = Now();
        for (int ticks = 0; ticks < ikLimbs.Count && start + maxFrameDuration > Now(); ticks++)
        {
            if (ikIndex >= ikLimbs.Count) ikIndex = 0;
            ikLimbs[ikIndex].Tick();
            ikIndex++;
        }
    }
}
