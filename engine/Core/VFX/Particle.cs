using System.Numerics;

namespace Engine;

/// <summary>One live particle of a <see cref="ParticleEffect"/>; positions are world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Age;
    public float Lifetime;

    /// <summary>Start colour; the effect blends it to its end colour over the life (<see cref="ParticleEffect.GetDrawState"/>).</summary>
    public Color Color;
}
