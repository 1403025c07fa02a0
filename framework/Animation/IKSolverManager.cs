using Engine;

namespace Orvane.Animation;

/// <summary>Ticks the registered chain controllers round robin, each at most once a frame, within a real-time budget.</summary>
public class IKSolverManager : Component
{
    public float maxFrameDuration = 0.1f;
    private readonly List<IKSolverController> controllers = new();
    private int ikIndex;

    public IKSolverManager()
    {
        Instance = this;
    }

    public static IKSolverManager? Instance { get; private set; }

    public void RegisterController(IKSolverController controller) => controllers.Add(controller);

    public void UnregisterController(IKSolverController controller) => controllers.Remove(controller);

    public override void OnLateFrameUpdate()
    {
        if (controllers.Count == 0) return;
        double start = Clock.RealtimeSinceStartupAsDouble;
        for (int ticks = 0; ticks < controllers.Count && start + maxFrameDuration > Clock.RealtimeSinceStartupAsDouble; ticks++)
        {
            if (ikIndex >= controllers.Count) ikIndex = 0;
            controllers[ikIndex].Tick();
            ikIndex++;
        }
    }
}
