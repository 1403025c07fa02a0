/*
 * Keeps a scene object in step with one entity. ConfigureView supplies the tuning and Init binds
 * the entity; each UpdateViewer call then reads position and facing into targets and moves the
 * transforms toward them. RemoveFromGame makes a last update, spawns the death effect if one is
 * set, and recycles the object. While the game is shifting time, movement and turning snap to
 * their targets, and the spawn sound and death effect are skipped.
 */
using System.Numerics;
using Engine;
using Orvane.Vector;

namespace Orvane;

/// <summary>
/// A pooled scene object that follows one entity: moves toward its position, turns toward its facing, plays its
/// spawn sound and death effect. Nothing here flows back into the simulation.
/// </summary>
public abstract class EntityViewer : AdvancedBehaviour
{
    public enum InterpolationMethod
    {
        Lerp = 0,
        ConstantSpeed = 1,
        Teleport = 2,
    }

    // Set on the template.
    protected Transform? modelTfm;
    protected Transform? orientedTfm;
    protected InterpolationMethod positionInterpolationMethod = InterpolationMethod.Teleport;
    protected float positionInterpolationSpeed;
    protected float rotationInterpolationSpeed;
    protected SceneObject? deathVFXTemplate;
    protected ISoundPlayer? spawnAudioController;

    protected Vector3 targetPosition;
    protected Vector3 targetForward;

    public Entity? Entity { get; private set; }

    public Transform? ModelTfm => modelTfm;

    public Transform? OrientedTfm => orientedTfm;

    /// <summary>Sets the values a scene editor would set on the template.</summary>
    public void ConfigureView(Transform? model, InterpolationMethod method, float positionSpeed, float rotationSpeed,
        Transform? oriented = null, SceneObject? deathEffect = null, ISoundPlayer? spawnSound = null)
    {
        modelTfm = model;
        positionInterpolationMethod = method;
        positionInterpolationSpeed = positionSpeed;
        rotationInterpolationSpeed = rotationSpeed;
        orientedTfm = oriented;
        deathVFXTemplate = deathEffect;
        spawnAudioController = spawnSound;
    }

    /// <summary>
    /// False when there is no match instance, so viewers then interpolate as usual.
    /// </summary>
    private static bool IsShiftingTime => DeterministGame.Instance?.IsShiftingTime ?? false;

    public virtual void Init(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        Entity = entity;
        SceneObject.Name = entity.Name;
        if (spawnAudioController is not null && !IsShiftingTime) spawnAudioController.PlaySFX();
    }

    public virtual void OnGameExecutionStart()
    {
    }

    public virtual void UpdateViewer() => UpdateTransformFromEntity();

    /// <summary>
    /// Positions are in thousandths, so 2500 becomes 2.5 scene units. Needs a bound entity;
    /// UpdateTransformFromEntity checks that before calling.
    /// </summary>
    public virtual Vector3 GetPosition() => Entity!.Position.ToVector3(1000);

    public virtual void UpdateTransformFromEntity()
    {
        if (Entity is null) return;
        targetPosition = GetPosition();
        bool shifting = IsShiftingTime;
        float dt = Clock.DeltaTime;
        var current = Transform.LocalPosition;
        // The Lerp share is clamped so a long frame cannot overshoot: speed 10 covers 20% of the
        // gap in 0.02 s and all of it in 0.2 s.
        Transform.LocalPosition = shifting ? targetPosition : positionInterpolationMethod switch
        {
            InterpolationMethod.Lerp => current + (targetPosition - current) * System.Math.Clamp(positionInterpolationSpeed * dt, 0f, 1f),
            InterpolationMethod.ConstantSpeed => Vector3Tools.GetMoveToPosition(current, targetPosition, positionInterpolationSpeed, dt),
            _ => targetPosition,
        };

        // Zero or less turns rotation off altogether, even the snap while shifting time and the
        // oriented transform's update.
        if (rotationInterpolationSpeed <= 0f) return;
        var forward = Entity.Forward.ToVector3(1000);
        // A zero facing keeps the last valid target, so LookRotation is not given a zero vector.
        if (forward.LengthSquared() > float.Epsilon) targetForward = forward;
        if (targetForward.LengthSquared() > float.Epsilon && modelTfm is not null)
        {
            var look = Rotations.LookRotation(targetForward, Vector3.UnitY);
            modelTfm.Rotation = shifting ? look : Rotations.Slerp(modelTfm.Rotation, look, rotationInterpolationSpeed * dt);
            UpdateOrientedTfm();
        }
    }

    public void UpdateOrientedTfm()
    {
        if (orientedTfm is not null && modelTfm is not null) orientedTfm.Forward = modelTfm.Forward;
    }

    public virtual void RemoveFromGame()
    {
        // Runs before the effect is placed, because that uses Transform.Position; an interpolating
        // viewer may still be short of its target here.
        UpdateTransformFromEntity();
        if (deathVFXTemplate is not null && !IsShiftingTime)
            DeterministGame.Instance?.InstantiateVFXUsingWorldPosition(deathVFXTemplate, Transform.Position, Quaternion.Identity);
        Recycle();
    }
}
