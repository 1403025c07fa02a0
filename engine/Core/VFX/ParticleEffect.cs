using System.Numerics;

namespace Engine;

/// <summary>
/// A CPU particle system. While playing it emits <see cref="EmissionRate"/> particles a second and its bursts,
/// for <see cref="Duration"/> seconds (again and again when <see cref="Looping"/>); particles fly, fall by
/// <see cref="GravityModifier"/>, blend from start to end colour and die at the end of their lifetime. It runs on
/// scaled game time, so it freezes while the game is paused (unless <see cref="UseUnscaledTime"/>).
/// </summary>
public sealed class ParticleEffect : Component
{
    private const float Gravity = 9.81f;

    private Particle[] particles = Array.Empty<Particle>();
    private float emitDebt;
    private float cycleTime;
    private bool finishedRaised;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnActivate { get; set; } = true;
    public float StartLifetimeMin { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 1f;
    public float StartSizeMin { get; set; } = 0.1f;
    public float StartSizeMax { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.white;
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public float GravityModifier { get; set; }
    public float EmissionRate { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles start within this radius of the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle in degrees of the cone around the object's forward axis that start directions take
    /// (180 sends them every way).</summary>
    public float ShapeAngle { get; set; } = 25f;
    public bool UseUnscaledTime { get; set; }
    public ParticleStopAction StopAction { get; set; }

    /// <summary>Drawn with this material ("_MainTex", "_Color"); null draws soft additive dots.</summary>
    public Material? Material { get; set; }

    /// <summary>Raised once when the effect finishes (before its stop action).</summary>
    public event Action<ParticleEffect>? Finished;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing and still inside its duration (always while looping).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds since the current cycle began.</summary>
    public float Time => cycleTime;

    public int ParticleCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    public override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }

    public override void OnDeactivated()
    {
        IsPlaying = false;
        IsEmitting = false;
        Clear();
    }

    /// <summary>Starts (or restarts) emitting from time 0; live particles stay.</summary>
    public void Play()
    {
        IsPlaying = true;
        IsEmitting = true;
        finishedRaised = false;
        cycleTime = 0f;
        emitDebt = 0f;
        EmitBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles fly on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles at once (also while stopped).</summary>
    public void Emit(int count)
    {
        var random = Host.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count && ParticleCount < Math.Max(MaxParticles, 0); i++)
        {
            EnsureCapacity(ParticleCount + 1);
            ref var p = ref particles[ParticleCount++];
            var direction = RandomDirection(random);
            p.Position = origin + Vector3.Transform(RandomInBall(random) * ShapeRadius, rotation);
            p.Velocity = Vector3.Transform(direction, rotation) * random.Range(StartSpeedMin, StartSpeedMax);
            p.Size = random.Range(StartSizeMin, StartSizeMax);
            p.Lifetime = Math.Max(random.Range(StartLifetimeMin, StartLifetimeMax), 1e-3f);
            p.Age = 0f;
            p.Color = StartColor;
        }
    }

    public override void OnFrameUpdate() => Simulate(UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds (the frame update does this).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (IsEmitting)
        {
            float before = cycleTime;
            cycleTime += dt;
            EmitBursts(before, Math.Min(cycleTime, Duration));
            emitDebt += EmissionRate * (Math.Min(cycleTime, Duration) - Math.Min(before, Duration));
            int whole = (int)emitDebt;
            if (whole > 0)
            {
                emitDebt -= whole;
                Emit(whole);
            }
            if (cycleTime >= Duration)
            {
                if (Looping)
                {
                    cycleTime -= Duration;
                    EmitBursts(-1f, cycleTime);
                }
                else IsEmitting = false;
            }
        }
        if (IsPlaying && !IsEmitting && ParticleCount == 0) Finish();
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        int alive = 0;
        for (int i = 0; i < ParticleCount; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            particles[alive++] = p;
        }
        ParticleCount = alive;
    }

    /// <summary>Colour and size of particle <paramref name="index"/> now, for drawing.</summary>
    public void GetDrawState(int index, out Color color, out float size)
    {
        ref readonly var p = ref particles[index];
        float t = Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
        color = new Color(
            p.Color.r + (EndColor.r - p.Color.r) * t, p.Color.g + (EndColor.g - p.Color.g) * t,
            p.Color.b + (EndColor.b - p.Color.b) * t, p.Color.a + (EndColor.a - p.Color.a) * t);
        size = p.Size * (1f + (EndSizeFactor - 1f) * t);
    }

    private void Finish()
    {
        IsPlaying = false;
        if (finishedRaised) return;
        finishedRaised = true;
        Finished?.Invoke(this);
        if (StopAction == ParticleStopAction.Deactivate) SceneObject.SetActive(false);
        else if (StopAction == ParticleStopAction.Destroy) SceneObject.Destroy();
    }

    /// <summary>Bursts whose time lies in (from, to].</summary>
    private void EmitBursts(float from, float to)
    {
        for (int i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time > from && burst.Time <= to)
                Emit(Host.Random.Range(burst.MinCount, Math.Max(burst.MinCount, burst.MaxCount) + 1));
        }
    }

    private Vector3 RandomDirection(EngineRandom random)
    {
        float cosMax = MathF.Cos(Math.Clamp(ShapeAngle, 0f, 180f) * MathF.PI / 180f);
        float z = 1f - random.Value * (1f - cosMax);
        float azimuth = random.Value * MathF.Tau;
        float s = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(azimuth), s * MathF.Sin(azimuth), z);
    }

    private static Vector3 RandomInBall(EngineRandom random)
    {
        var v = new Vector3(random.Value * 2f - 1f, random.Value * 2f - 1f, random.Value * 2f - 1f);
        return v.LengthSquared() > 1f ? Vector3.Normalize(v) * random.Value : v;
    }

    private void EnsureCapacity(int count)
    {
        if (particles.Length >= count) return;
        Array.Resize(ref particles, Math.Max(count, Math.Max(16, particles.Length * 2)));
    }
}
