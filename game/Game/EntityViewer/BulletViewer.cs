/*
 * Moves a bullet's model along a visual segment, from muzzle to target body, that differs from the
 * simulated segment. Init must run first: it stores both segments, aims and shows the model, and
 * clears the impact state. GetPosition then carries the simulated bullet's progress over to the
 * visual segment. UpdateViewer watches the resulting local position and ends the flight once, at
 * the ground or the arena's border.
 */
using System.Numerics;
using Engine;
using Orvane;
using Orvane.Vector;

namespace Quorvex;

/// <summary>
/// The view of a bullet: flies from the shooter's muzzle to the target's body (slightly off, more so for a miss)
/// in step with the simulated bullet, and leaves an impact where it meets the ground or the arena's border.
/// </summary>
public class BulletViewer : QuorvexEntityViewer
{
    /// <summary>
    /// Radius of the random miss distance around the aim point: 0 to 0.15 for a hit, 0.4 to 0.9 for
    /// a miss, so the two ranges do not overlap.
    /// </summary>
    public float hitRandomTargetPositionOffsetMin;
    public float hitRandomTargetPositionOffsetMax = 0.15f;
    public float missRandomTargetPositionOffsetMin = 0.4f;
    public float missRandomTargetPositionOffsetMax = 0.9f;
    public float randomTargetPositionAngleMin;
    public float randomTargetPositionAngleMax = 360f;
    public Renderer?[] bulletTypeRenderers = Array.Empty<Renderer?>();
    public Material?[] bulletTypeMaterials = Array.Empty<Material?>();
    public SceneObject? impactVFXTemplate;
    public SceneObject? muzzleFlashVFXTemplate;
    public Vector3 startGamePosition;
    public Vector3 targetGamePosition;
    public Vector3 startVisualPosition;
    public Vector3 targetVisualPosition;
    public Vector3 targetPositionOffset;
    /// <summary>
    /// Set by a ground impact as well as a border one; it stays set until the next Init and keeps
    /// UpdateViewer from repeating the impact.
    /// </summary>
    public bool hasHitArenaBorders;

    public Bullet? Bullet => Entity as Bullet;

    /// <summary>Impacts spawned by this view since its last <see cref="Init"/> (0 or 1).</summary>
    public int ImpactCount { get; private set; }

    public override void Init(Entity entity)
    {
        base.Init(entity);
        var bullet = entity as Bullet;
        var game = Game;
        startGamePosition = (bullet?.StartPosition ?? entity.Position).ToVector3(1000);
        targetGamePosition = (bullet?.TargetPosition ?? entity.Position).ToVector3(1000);
        startVisualPosition = startGamePosition;
        var shooterView = bullet?.ShooterBot is { } shooter && game is not null ? game.GetEntityViewer(shooter.ID) as BotViewer : null;
        if (shooterView is not null && game is not null) startVisualPosition = game.WorldToGamePosition(shooterView.GetMuzzleFlashSlot().Position);
        var targetView = bullet?.TargetBot is { } target && game is not null ? game.GetEntityViewer(target.ID) as BotViewer : null;
        // Without a target view, the end is raised by as much as the muzzle sits above the
        // simulated start, which keeps the slope: a muzzle 1.2 higher lifts the target by 1.2 too.
        targetVisualPosition = targetView is not null && game is not null
            ? game.WorldToGamePosition(targetView.GetLocomotionModuleBodyTfm().Position)
            : targetGamePosition + Vector3.UnitY * (startVisualPosition.Y - startGamePosition.Y);
        targetPositionOffset = Vector3.Zero;
        // The offset needs the shooter model's axes, so without that model the bullet flies
        // exactly at the target point.
        if (shooterView?.ModelTfm is { } shooterModel)
        {
            var random = Host.Random;
            float r = bullet is { Hit: true } ? random.Range(hitRandomTargetPositionOffsetMin, hitRandomTargetPositionOffsetMax)
                : random.Range(missRandomTargetPositionOffsetMin, missRandomTargetPositionOffsetMax);
            float angle = random.Range(randomTargetPositionAngleMin, randomTargetPositionAngleMax) * MathF.PI / 180f;
            // Turning Right about Forward keeps the offset sideways to the shooter's facing; 0
            // degrees gives Right * r and 180 gives its opposite.
            targetPositionOffset = Vector3.Transform(shooterModel.Right * r, Quaternion.CreateFromAxisAngle(Vector3.Normalize(shooterModel.Forward), angle));
        }
        targetVisualPosition += targetPositionOffset;
        Transform.LocalPosition = startVisualPosition;
        var direction = targetVisualPosition - startVisualPosition;
        // A near-zero direction cannot give a facing, so the model then keeps the one it had.
        if (modelTfm is not null && direction.LengthSquared() > 1e-8f) modelTfm.Forward = direction;
        UpdateOrientedTfm();
        if (bullet is not null && (int)bullet.Type < bulletTypeMaterials.Length)
            foreach (var rnd in bulletTypeRenderers)
                if (rnd is not null) rnd.SharedMaterial = bulletTypeMaterials[(int)bullet.Type];
        // An earlier impact may have hidden the model, so a reused view has to show it again.
        modelTfm?.SceneObject.SetActive(true);
        hasHitArenaBorders = false;
        ImpactCount = 0;
        // Comes after the aiming above because the flash takes the model's rotation.
        if (muzzleFlashVFXTemplate is not null && shooterView is not null && !IsShiftingTime && game is not null && modelTfm is not null)
            game.InstantiateVFXUsingWorldPosition(muzzleFlashVFXTemplate, Transform.Position, modelTfm.Rotation);
    }

    /// <summary>The visual point at the simulated bullet's share of its own segment; at a zero-length segment the
    /// bullet counts as arrived.</summary>
    public override Vector3 GetPosition()
    {
        var p = Entity!.Position.ToVector3(1000);
        float whole = (targetGamePosition - startGamePosition).LengthSquared();
        // The root of the ratio of squared lengths is the ratio of lengths: 4 along a segment of
        // 10 gives sqrt(16 / 100) = 0.4. It is not clamped, so a bullet beyond its target
        // continues past the visual end.
        float k = whole <= 0f ? 1f : MathF.Sqrt((p - startGamePosition).LengthSquared() / whole);
        return startVisualPosition + (targetVisualPosition - startVisualPosition) * k;
    }

    public override void UpdateViewer()
    {
        base.UpdateViewer();
        if (hasHitArenaBorders) return;
        var local = Transform.LocalPosition;
        bool ground = local.Y <= 0f;
        // Tested only above ground, so a bullet meeting both counts as a ground hit and its effect
        // faces up, not back along the flight.
        bool outside = !ground && Game is { } game && game.IsPositionOutOfArena(new Vector3L(local, 1000f));
        if (!ground && !outside) return;
        var effectForward = ground ? Vector3.UnitY : -(modelTfm?.Forward ?? Vector3.UnitZ);
        if (impactVFXTemplate is not null && DeterministGame.Instance is { } g && !IsShiftingTime)
        {
            var effect = g.InstantiateVFXUsingWorldPosition(impactVFXTemplate, modelTfm?.Position ?? Transform.Position, Quaternion.Identity);
            effect.Transform.Forward = effectForward;
        }
        // Runs even when no effect was made, as during a time shift, so the bullet is still
        // finished and counted.
        modelTfm?.SceneObject.SetActive(false);
        hasHitArenaBorders = true;
        ImpactCount++;
    }
}
