/*
 * Turns a bot's game events into animations, effects and weapon recoil. ExecuteEvent sends shots
 * to the modules and hits to OnImpact or OnShieldImpact. OnImpact leaves a kick in hitOffset,
 * which OnLateFrameUpdate applies to the weapon slot and shrinks frame by frame. The three recoil
 * fields remember the slot's resting pose and the last pose written here, so the two can be told
 * apart.
 */
using System.Numerics;
using Engine;
using Orvane;

namespace Quorvex;

public partial class BotViewer
{
    /// <summary>
    /// Resting local position of the weapon slot, first taken in UpdateModel when the modules are
    /// spawned.
    /// </summary>
    private Vector3 weaponSlotBase;
    private Vector3 weaponSlotWritten;
    private bool recoilWritten;

    public override void ExecuteEvent(EntityEvent entityEvent)
    {
        switch (entityEvent.type)
        {
            case QuorvexEntityEventType.Bot_Fire:
                locomotionModule?.TriggerShootAnimation();
                weaponModule?.TriggerShootAnimation();
                break;
            case QuorvexEntityEventType.Bot_Impact:
                OnImpact(entityEvent);
                break;
            case QuorvexEntityEventType.Bot_ShieldImpact:
            case QuorvexEntityEventType.Bot_ShieldEmptied:
                OnShieldImpact(entityEvent, entityEvent.type == QuorvexEntityEventType.Bot_ShieldImpact ? "Impact" : "Emptied");
                break;
            // Handled here with no action, so the event does not fall through to the base class.
            case QuorvexEntityEventType.Bot_HealthQuaterChanged:
                break;
            default:
                base.ExecuteEvent(entityEvent);
                break;
        }
    }

    private void OnImpact(EntityEvent e)
    {
        var forward = e.forward.ToVector3(1000);
        // A hit with almost no direction has nothing to look along, so the identity rotation is
        // used instead.
        var rotation = forward.LengthSquared() > 1e-8f ? Rotations.LookRotation(forward, Vector3.UnitY) : Quaternion.Identity;
        if (impactVFXTemplate is not null && DeterministGame.Instance is { } game)
        {
            // The event position is lifted by the offset from the view's origin to the body, so
            // the effect appears at body height.
            var raise = GetLocomotionModuleBodyTfm().Position - Transform.Position;
            var effect = game.InstantiateVFXUsingGamePosition(impactVFXTemplate, e.position.ToVector3(1000) + raise, Quaternion.Identity);
            effect.Transform.Rotation = rotation;
        }
        // The effect above is shown even when the bot is gone; the recoil needs its model data, so
        // it stops here.
        if (Bot is null || Bot.IsDisposed || Bot.BotModel is not { } model) return;
        var effectForward = Vector3.Transform(Vector3.UnitZ, rotation);
        var effectRight = Vector3.Transform(Vector3.UnitX, rotation);
        float lateral = Host.Random.Range(-model.AttackLateralHitAmount, model.AttackLateralHitAmount);
        // Pushes against the hit direction with a random sideways share. Both axes have length 1,
        // so the size comes from the model's amounts alone. It replaces the previous kick, so
        // quick hits do not add up.
        hitOffset = -effectForward * model.AttackFrontalHitAmount + effectRight * lateral;
    }

    private void OnShieldImpact(EntityEvent e, string trigger)
    {
        var d = e.forward.ToVector3(1000);
        if (shieldTfm is not null && d.LengthSquared() > 1e-8f)
        {
            // Read before the bubble is switched on further down; afterwards it could no longer
            // tell a new bubble from one already showing.
            bool enabled = IsShieldShown();
            var current = shieldTfm.Forward;
            // The clamp keeps rounding from pushing the dot product past 1, where Acos gives NaN.
            float angle = current.LengthSquared() < 1e-8f ? 0f
                : MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(current), Vector3.Normalize(d)), -1f, 1f)) * 180f / MathF.PI;
            // A visible bubble keeps its facing for hits within 30 degrees, so a burst from one
            // side does not make it jitter. A hidden one always turns to the hit.
            if (!enabled || angle > 30f) shieldTfm.Rotation = Rotations.LookRotation(d, Vector3.UnitY);
        }
        if (shieldImpactTfm is not null && d.LengthSquared() > 1e-8f) shieldImpactTfm.Rotation = Rotations.LookRotation(d, Vector3.UnitY);
        // Shown at once, so a second hit in this frame sees it; the animation pulses and hides it.
        if (shieldRenderer is not null && !shieldRenderer.SceneObject.ActiveSelf) shieldRenderer.SceneObject.SetActive(true);
        if (Orvane.Animation.AnimatorExtension.IsReady(shieldAnimator)) shieldAnimator!.SetTrigger(trigger);
        int colorIndex = Game?.GetPlayerColorIndexFromPlayerSlot(Entity?.PlayerSlot ?? 0) ?? 0;
        // A colour index beyond the end of the array plays no effect.
        if (colorIndex < shieldImpactVFXs.Length) shieldImpactVFXs[colorIndex]?.Play();
    }

    /// <summary>The shield bubble is drawn now.</summary>
    public bool IsShieldShown() => shieldRenderer is not null && shieldRenderer.Enabled && shieldRenderer.SceneObject.ActiveInHierarchy;

    /// <summary>Recoil: the weapon slot is offset from its remembered pose (or the pose an animator wrote this
    /// frame), so offsets never pile up; the offset then recovers toward zero.</summary>
    public override void OnLateFrameUpdate()
    {
        base.OnLateFrameUpdate();
        var slot = locomotionModule?.WeaponSlot;
        if (slot is null || Bot is null || Bot.IsDisposed || Game is not { IsExecuting: true }) return;
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        // If the slot is no longer where the last offset put it, something else has posed it
        // since, and that pose becomes the new base.
        if (recoilWritten && slot.LocalPosition != weaponSlotWritten) weaponSlotBase = slot.LocalPosition;
        if (hitOffset.Length() < minHitOffset)
        {
            // Once the kick is too small to see, the slot is put back exactly on its base, a
            // single time.
            if (recoilWritten) slot.LocalPosition = weaponSlotBase;
            recoilWritten = false;
            return;
        }
        var parent = slot.Parent;
        // The kick is in world space while the slot's position is relative to its parent, so it is
        // converted first.
        var localOffset = parent is null ? hitOffset : parent.InverseTransformVector(hitOffset);
        slot.LocalPosition = weaponSlotBase + localOffset;
        // Read back from the slot, so that the next frame compares against the value the slot
        // really holds.
        weaponSlotWritten = slot.LocalPosition;
        recoilWritten = true;
        float speed = Bot.BotModel?.AttackHitRecoverySpeed ?? 4f;
        // Removes a share of what is left: at speed 4 and a 0.02 s frame, 8 percent, so 0.1
        // becomes 0.092. The clamp stops a long frame from swinging the weapon past its base.
        hitOffset -= hitOffset * Math.Clamp(dt * speed, 0f, 1f);
    }

    /// <summary>The next muzzle slot (the index advances before use); the weapon module itself when it has none.</summary>
    public Transform GetMuzzleFlashSlot()
    {
        if (weaponModule is null) return Transform;
        var slots = weaponModule.MuzzleFlashSlots;
        if (slots.Length == 0) return weaponModule.Transform;
        // With two slots and a start index of 0, shots use slots 1, 0, 1 and so on. The modulo
        // also brings an index left by a weapon with more slots back into range.
        muzzleSlotIndex = (muzzleSlotIndex + 1) % slots.Length;
        return slots[muzzleSlotIndex] ?? weaponModule.Transform;
    }

    public override void RemoveFromGame()
    {
        // Done first, while the view still belongs to the game, and without sound or tutorial
        // check, so that a removed bot cannot stay selected.
        Unselect(false, false);
        if (!IsShiftingTime) MatchPresentation.Instance?.RaiseScreenShake();
        base.RemoveFromGame();
    }
}
