/*
 * Drives the look of one animated bot part: Init applies scale, layer, skin, shadows and either
 * the dynamic or the static animator controller, and the other methods feed that animator. Each
 * setter or trigger first passes through AssertAnimatorIsInitialized, which drops the call while
 * the animator is not ready and runs the InitAnimator hook once before the first parameter write.
 * Init clears that flag, so call it before animating and again whenever the controller choice
 * changes.
 */
using Engine;
using Orvane;
using Orvane.Animation;
using Orvane.Rendering;

namespace Quorvex;

/// <summary>An animated part of a bot model (locomotion or weapon): skin material, shadows, animator parameters.</summary>
public class BotModule : AdvancedBehaviour
{
    public const string GAME_VIEWER_LAYER = "GameViewer";

    public Animator? modelAnimator;
    public AdvancedAnimator? modelAdvAnimator;
    public AnimatorController? staticAnimController;
    public AnimatorController? dynamicAnimController;
    public ProceduralAnimation[] proceduralAnimations = Array.Empty<ProceduralAnimation>();
    public MeshRenderersController? meshRndsController;
    public string moveSpeedAnimParam = "MoveSpeed";
    public string isAimingAnimParam = "IsAiming";
    public string shootAnimTrigger = "Shoot";
    public string deathAnimTrigger = "Death";
    public float scale = 1f;
    public bool areAnimatorFlagsInitialized;

    public MeshRenderersController? MeshRndsController => meshRndsController;

    public virtual void Init(float scale, Material? skinMaterial, ShadowCastingMode shadowCastingMode, bool dynamicAnimations)
    {
        this.scale = scale;
        Transform.LocalScale = new System.Numerics.Vector3(scale);
        int layer = Host.Layers.NameToLayer(GAME_VIEWER_LAYER);
        if (layer >= 0) SceneObject.SetLayerRecursively(layer);
        if (meshRndsController is not null)
        {
            // The skin replaces the original material only when a match presentation supplies one;
            // the shadow mode is applied either way.
            if (MatchPresentation.Instance?.OriginalMaterial is { } original) meshRndsController.ReplaceMaterial(original, skinMaterial);
            meshRndsController.SetShadowCastingMode(shadowCastingMode);
        }
        if (modelAnimator is not null) modelAnimator.Controller = dynamicAnimations ? dynamicAnimController : staticAnimController;
        foreach (var p in proceduralAnimations)
            if (p is not null) p.Enabled = dynamicAnimations;
        if (modelAdvAnimator is not null) modelAdvAnimator.ParamsRandomizationEnabled = dynamicAnimations;
        // The controller may just have been swapped, so InitAnimator must run again on the next
        // animation call.
        areAnimatorFlagsInitialized = false;
    }

    /// <summary>
    /// Callers dereference modelAnimator only after a true result; false means the request is
    /// dropped, not queued.
    /// </summary>
    public bool AssertAnimatorIsInitialized()
    {
        if (!modelAnimator.IsReady()) return false;
        if (!areAnimatorFlagsInitialized)
        {
            InitAnimator();
            areAnimatorFlagsInitialized = true;
        }
        return true;
    }

    public virtual void InitAnimator()
    {
    }

    public void SetMoveSpeed(float moveSpeed)
    {
        if (!AssertAnimatorIsInitialized()) return;
        // Speed is taken relative to model size, so a small bot steps faster: speed 2 at scale 0.5
        // gives 4.
        float v = moveSpeed / scale;
        if (modelAnimator!.GetFloat(moveSpeedAnimParam) != v) modelAnimator.SetFloat(moveSpeedAnimParam, v);
    }

    public void SetAimingAnimation(bool isAiming)
    {
        if (!AssertAnimatorIsInitialized()) return;
        if (modelAnimator!.GetBool(isAimingAnimParam) != isAiming) modelAnimator.SetBool(isAimingAnimParam, isAiming);
    }

    public virtual void StartAimingAnimation() => SetAimingAnimation(true);

    public virtual void StopAimingAnimation() => SetAimingAnimation(false);

    public virtual void TriggerShootAnimation()
    {
        if (AssertAnimatorIsInitialized()) modelAnimator!.SetTrigger(shootAnimTrigger);
    }

    public void TriggerDeathAnimation()
    {
        if (!AssertAnimatorIsInitialized()) return;
        // Aiming ends first, through the virtual method, so a subclass's own stop logic also runs
        // before the death trigger.
        StopAimingAnimation();
        modelAnimator!.SetTrigger(deathAnimTrigger);
    }

    public void ResetMaterialMapping() => meshRndsController?.ResetMaterialMapping();
}
