using Engine;

namespace Orvane.Animation;

/// <summary>Solves one chain on demand when its manager ticks it, then keeps the chain's root at a reachable height.</summary>
public class IKSolverController : AdvancedBehaviour
{
    public ChainIKSolver? ikComponent;
    public IKTranslationLimit? ikTranslationComponent;

    public override void OnActivated()
    {
        base.OnActivated();
        ikComponent ??= GetComponent<ChainIKSolver>();
        ikTranslationComponent ??= SceneObject.GetComponentInChildren<IKTranslationLimit>(includeInactive: true);
        IKSolverManager.Instance?.RegisterController(this);
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        IKSolverManager.Instance?.UnregisterController(this);
    }

    public void Tick()
    {
        ikComponent?.UpdateSolver();
        ikTranslationComponent?.UpdateSolverExternal();
    }
}
