using System.Numerics;
using Engine;
using Orvane.Pooling;

namespace Quorvex;

/// <summary>
/// Parks ready instances of the match's busiest templates (bot and bullet views, impacts, flashes, explosions) in
/// the pool before play, their particle arrays at full size, so that steady play takes every view and effect from
/// the pool and allocates nothing.
/// </summary>
public static class MatchPoolPrefill
{
    /// <summary>For each template named in <paramref name="counts"/>, at least as many instances as asked are
    /// parked (those already parked count); the number of instances taken and parked again.</summary>
    public static int Fill(SceneObjectPoolManager pool, IEnumerable<SceneObject?> templates, MatchViewConfig.PoolCount[] counts)
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(counts);
        var made = new List<SceneObject>();
        var emitters = new List<AudioEventEmitter>();
        var effects = new List<ParticleEffect>();
        int total = 0;
        foreach (var template in templates)
        {
            if (template is null) continue;
            int count = 0;
            foreach (var c in counts)
                if (string.Equals(c.Name, template.Name, StringComparison.Ordinal)) count = Math.Max(count, c.Count);
            for (int i = 0; i < count; i++) made.Add(pool.Instantiate(template, Vector3.Zero, Quaternion.Identity));
            foreach (var instance in made)
            {
                // Effects sound on activation: silenced before the mixer hears them.
                instance.GetComponentsInChildren(emitters);
                foreach (var emitter in emitters) emitter.Stop();
                // Particle arrays take their full size now rather than growing during play.
                instance.GetComponentsInChildren(effects, includeInactive: true);
                foreach (var effect in effects)
                {
                    effect.Emit(effect.MaxParticles);
                    effect.Clear();
                }
                pool.Recycle(instance);
            }
            total += made.Count;
            made.Clear();
        }
        return total;
    }
}
