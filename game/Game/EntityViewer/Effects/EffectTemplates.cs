/*
 * Builds the match's particle effects in code. Each one-shot builder gets a template object from
 * Root, which adds the self-recycling timer and optional sound, then hangs one child per particle
 * layer on it through Burst. Plume stands apart: it attaches a looping effect straight to a given
 * parent and has no timer. A root's lifetime has to cover the longest particle life among its
 * layers, or recycling cuts them short.
 */
using Engine;
using Orvane.Audio;

namespace Quorvex;

/// <summary>The effect templates of the match: hit sparks, bullet impacts, muzzle flashes, bot explosions, and
/// the low and critical health smoke and fire; particles only, with their sounds.</summary>
public static class EffectTemplates
{
    public static SceneObject BotImpact(EngineHost host, MatchViewConfig look, string soundPath)
    {
        var root = Root(host, "BotImpact", 0.6f, soundPath);
        // The numbers run in pairs: 14 to 22 particles, speed 3 to 8, size 0.06 to 0.14, life 0.2
        // to 0.45 seconds, then gravity 0.8 and angle 35.
        Burst(root, "Sparks", look.GetColor("Spark"), 14, 22, 3f, 8f, 0.06f, 0.14f, 0.2f, 0.45f, 0.8f, 35f);
        Burst(root, "Flash", new Color(1f, 0.95f, 0.8f), 2, 3, 0f, 0.3f, 0.5f, 0.8f, 0.08f, 0.12f, 0f, 180f).EndSizeFactor = 1.8f;
        return root;
    }

    public static SceneObject BulletImpact(EngineHost host, MatchViewConfig look, string soundPath)
    {
        // The lifetime of 0.6 equals the longest dust life below, so lengthening the dust means
        // raising this too.
        var root = Root(host, "BulletImpact", 0.6f, soundPath);
        Burst(root, "Sparks", look.GetColor("Spark"), 6, 10, 2f, 5f, 0.05f, 0.1f, 0.15f, 0.35f, 1f, 50f);
        Burst(root, "Dust", look.GetColor("Smoke"), 3, 5, 0.3f, 1f, 0.3f, 0.5f, 0.4f, 0.6f, 0f, 60f).EndSizeFactor = 2f;
        return root;
    }

    public static SceneObject MuzzleFlash(EngineHost host, MatchViewConfig look)
    {
        var root = Root(host, "MuzzleFlash", 0.25f, string.Empty);
        Burst(root, "Flash", look.GetColor("Tracer"), 3, 4, 0.5f, 2.5f, 0.25f, 0.4f, 0.05f, 0.09f, 0f, 20f).EndSizeFactor = 0.3f;
        return root;
    }

    public static SceneObject Explosion(EngineHost host, MatchViewConfig look, string soundPath)
    {
        var root = Root(host, "Explosion", 2.2f, soundPath);
        // The layers have no rotation of their own, so facing the root up turns them all up.
        root.Transform.Forward = System.Numerics.Vector3.UnitY;
        Burst(root, "Fireball", look.GetColor("Explosion"), 18, 26, 1f, 4f, 0.6f, 1.1f, 0.35f, 0.7f, -0.1f, 80f).EndSizeFactor = 2.4f;
        Burst(root, "Smoke", look.GetColor("Smoke"), 10, 14, 0.5f, 1.6f, 0.8f, 1.3f, 1.2f, 1.9f, -0.05f, 60f).EndSizeFactor = 2.2f;
        Burst(root, "Debris", look.GetColor("Spark"), 20, 30, 5f, 11f, 0.08f, 0.16f, 0.5f, 1.1f, 1.2f, 70f);
        return root;
    }

    /// <summary>A looping plume (smoke or fire) for the health effects, under a view.</summary>
    public static ParticleEffect Plume(Transform parent, string name, Color color, float rate, float size)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.4f, 0f);
        obj.Transform.Forward = System.Numerics.Vector3.UnitY;
        var e = obj.AddComponent<ParticleEffect>();
        e.Looping = true;
        e.EmissionRate = rate;
        // Must stay above rate times longest life, or emission is held back: at 1.1 seconds, 40
        // covers a rate of about 36.
        e.MaxParticles = 40;
        e.StartLifetimeMin = 0.6f;
        e.StartLifetimeMax = 1.1f;
        e.StartSpeedMin = 0.6f;
        e.StartSpeedMax = 1.4f;
        e.StartSizeMin = size * 0.7f;
        e.StartSizeMax = size;
        e.EndSizeFactor = 2f;
        e.ShapeRadius = 0.2f;
        e.ShapeAngle = 15f;
        e.StartColor = color;
        // Same colour with zero alpha, so the plume fades without shifting hue.
        e.EndColor = new Color(color.r, color.g, color.b, 0f);
        return e;
    }

    private static SceneObject Root(EngineHost host, string name, float lifetime, string soundPath)
    {
        var root = host.CreateTemplate(name);
        root.AddComponent<VFXAutoRecycle>().lifetime = lifetime;
        // An empty path, as MuzzleFlash passes, leaves out both sound components.
        if (!string.IsNullOrEmpty(soundPath))
        {
            var emitter = root.AddComponent<AudioEventEmitter>();
            emitter.EventPath = soundPath;
            emitter.PlayOnActivation = true;
            // Lets a sound longer than the effect's lifetime play on after the object is parked.
            emitter.StopOnDeactivation = false;
            root.AddComponent<AudioSourceController>().mainEventEmitter = emitter;
        }
        return root;
    }

    private static ParticleEffect Burst(SceneObject root, string name, Color color, int min, int max, float speedMin, float speedMax,
        float sizeMin, float sizeMax, float lifeMin, float lifeMax, float gravity, float angle)
    {
        var obj = new SceneObject(name, root.Transform);
        var e = obj.AddComponent<ParticleEffect>();
        e.Duration = 0.1f;
        e.Bursts.Add(new ParticleBurst(0f, min, max));
        // The cap equals the burst's upper count, so even the largest burst fits whole.
        e.MaxParticles = max;
        e.StartSpeedMin = speedMin;
        e.StartSpeedMax = speedMax;
        e.StartSizeMin = sizeMin;
        e.StartSizeMax = sizeMax;
        e.StartLifetimeMin = lifeMin;
        e.StartLifetimeMax = lifeMax;
        e.GravityModifier = gravity;
        e.ShapeAngle = angle;
        e.StartColor = color;
        // Fades out while darkening towards red, since green and blue drop more: white (1, 1, 1)
        // ends at (0.6, 0.3, 0.2) with zero alpha.
        e.EndColor = new Color(color.r * 0.6f, color.g * 0.3f, color.b * 0.2f, 0f);
        return e;
    }
}
