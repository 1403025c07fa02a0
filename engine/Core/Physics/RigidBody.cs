using System.Numerics;

namespace Engine;

/// <summary>
/// A body moved by velocity, forces and gravity each frame on scaled game time (so it rests while paused). It
/// collides with nothing: presentation only. Kinematic bodies are not moved and drop pending forces.
/// </summary>
public sealed class RigidBody : Component
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private Vector3 pendingAcceleration;
    private Vector3 pendingAngularAcceleration;
    private float mass = 1f;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "RigidBody.Mass: must be above 0");
            mass = value;
        }
    }

    public bool UseGravity { get; set; } = true;

    public Vector3 Gravity { get; set; } = DefaultGravity;

    public bool IsKinematic { get; set; }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            default: Velocity += force; break;
        }
    }

    /// <summary>Like <see cref="AddForce"/> for spin (the body's inertia is taken as its mass).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingAngularAcceleration += torque / mass; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity += torque / mass; break;
            default: AngularVelocity += torque; break;
        }
    }

    public override void OnFrameUpdate() => Step(Clock.DeltaTime);

    /// <summary>Advances the body by <paramref name="dt"/> seconds (the frame update does this).</summary>
    public void Step(float dt)
    {
        if (IsKinematic)
        {
            pendingAcceleration = pendingAngularAcceleration = Vector3.Zero;
            return;
        }
        if (dt <= 0f) return;
        var acceleration = pendingAcceleration + (UseGravity ? Gravity : Vector3.Zero);
        Velocity = (Velocity + acceleration * dt) * Math.Max(0f, 1f - Drag * dt);
        AngularVelocity = (AngularVelocity + pendingAngularAcceleration * dt) * Math.Max(0f, 1f - AngularDrag * dt);
        pendingAcceleration = pendingAngularAcceleration = Vector3.Zero;
        Transform.Position += Velocity * dt;
        float angle = AngularVelocity.Length() * dt;
        if (angle > 0f)
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(AngularVelocity), angle) * Transform.Rotation);
    }
}
