using Engine;

namespace Quorvex;

/// <summary>The legs, wheels, tracks or hover base of a bot with its body and the weapon's mounting slot.</summary>
public class LocomotionModule : BotModule
{
    public Transform? bodyTfm;
    public Transform? weaponSlot;
    public bool useIdleToMoveTransition;
    public string useIdleToMoveTransitionBoolParam = "UseIdleToMoveTransition";
    public bool useFleeAnimation;
    public string useFleeAnimationBoolParam = "UseFleeAnimation";

    public Transform? BodyTfm => bodyTfm;

    public Transform? WeaponSlot => weaponSlot;

    public override void InitAnimator()
    {
        if (!Orvane.Animation.AnimatorExtension.IsReady(modelAnimator)) return;
        modelAnimator!.SetBool(useIdleToMoveTransitionBoolParam, useIdleToMoveTransition);
        modelAnimator.SetBool(useFleeAnimationBoolParam, useFleeAnimation);
    }

    /// <summary>Animation event entry point; nothing to do.</summary>
    public void PlaySFX()
    {
    }
}
