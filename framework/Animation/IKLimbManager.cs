/*
 * Supplies limbs to the base class's tick loop; limbs join on activation and leave on deactivation
 * through Instance, so one activated while that is null is not registered.
 */
namespace Orvane.Animation;

/// <summary>Ticks the registered limbs within the frame budget.</summary>
public class IKLimbManager : IKTickManager<IKLimb>
{
    public IKLimbManager()
    {
        Instance = this;
    }

    public static IKLimbManager? Instance { get; private set; }

    public void RegisterIKLimb(IKLimb limb) => Register(limb);

    public void UnregisterIKLimb(IKLimb limb) => Unregister(limb);

    protected override void TickEntry(IKLimb entry) => entry.Tick();
}
