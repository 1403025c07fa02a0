/*
 * Supplies chain controllers to the base class's tick loop; each tick solves the chain and then
 * applies its height limit. Controllers register through Instance, so the manager must exist
 * before they activate.
 */
namespace Orvane.Animation;

/// <summary>Ticks the registered chain controllers within the frame budget.</summary>
public class IKSolverManager : IKTickManager<IKSolverController>
{
    public IKSolverManager()
    {
        Instance = this;
    }

    public static IKSolverManager? Instance { get; private set; }

    public void RegisterController(IKSolverController controller) => Register(controller);

    public void UnregisterController(IKSolverController controller) => Unregister(controller);

    protected override void TickEntry(IKSolverController entry) => entry.Tick();
}
