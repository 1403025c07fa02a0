using Engine;

namespace Orvane.Animation;

public static class AnimatorExtension
{
    /// <summary>Initialised, active, enabled, its object active and a controller assigned; writers of parameters
    /// test this first.</summary>
    public static bool IsReady(this Animator? animator) =>
        animator is not null && !animator.IsDestroyed && animator.IsInitialized && animator.Controller is not null
        && animator.IsActiveAndEnabled && animator.SceneObject.ActiveSelf;
}
