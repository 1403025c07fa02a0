/*
 * Checks how a ParticleEffect emits, moves, ages and ends its particles on a headless host. Make
 * builds a configured effect, and the tests then advance it in one of two ways: Simulate moves a
 * single effect by an exact time, while host.Step runs whole frames where the clock and the stop
 * action matter. Expected counts are worked out from rate, duration, bursts and lifetime, so
 * changing a step size or a setting in a test changes its numbers too.
 */
namespace Engine.Tests;

public class ParticleEffectTests
{
    /// <summary>
    /// The component is added and configured while the object is inactive, so PlayOnActivate
    /// already has its value when activation reads it. The 10 s lifetime outlasts the simulated
    /// time of the counting tests, which lets ParticleCount stand for the number emitted.
    /// </summary>
    private static ParticleEffect Make(HeadlessHost host, bool playOnActivate = false)
    {
        var obj = host.CreateObject("Effect");
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnActivate = playOnActivate;
        effect.StartLifetimeMin = effect.StartLifetimeMax = 10f;
        obj.SetActive(true);
        return effect;
    }

    /// <summary>
    /// The rows expect {3, 4, 5}, {4} and {2}. In the last one the maximum lies below the minimum,
    /// and the burst must then emit exactly the minimum.
    /// </summary>
    [Theory]
    [InlineData(3, 5)]
    [InlineData(4, 4)]
    [InlineData(2, 0)]
    public void ABurstEmitsBetweenItsCountsInclusive(int min, int max)
    {
        using var host = new HeadlessHost();
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 60; seed++)
        {
            // Seeding makes each draw repeatable. Comparing whole sets fails both on a count
            // outside the range and on one that none of the 60 seeds produced.
            host.Random.InitState(seed);
            var effect = Make(host);
            effect.Bursts.Add(new ParticleBurst(0f, min, max));
            effect.Play();
            seen.Add(effect.ParticleCount);
            effect.SceneObject.Destroy();
        }
        var expected = Enumerable.Range(min, Math.Max(min, max) - min + 1).ToHashSet();
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void EmissionFollowsTheRateForTheDurationAndLoopsRepeatBursts()
    {
        using var host = new HeadlessHost();
        var once = Make(host);
        once.Duration = 1f;
        once.EmissionRate = 10f;
        once.Bursts.Add(new ParticleBurst(0.5f, 2, 2));
        once.Play();
        // 40 steps of 0.05 s cover 2 s, twice the duration. Emission must stop after 1 s: 10
        // particles from the rate plus 2 from the burst make 12.
        for (int i = 0; i < 40; i++) once.Simulate(0.05f);
        Assert.Equal(12, once.ParticleCount);
        Assert.False(once.IsEmitting);

        var looping = Make(host);
        looping.Looping = true;
        looping.Duration = 1f;
        looping.Bursts.Add(new ParticleBurst(0f, 3, 3));
        looping.Play();
        // 2.5 s of a 1 s loop passes the burst at 0, 1 and 2 s, so 3 bursts of 3 give 9.
        for (int i = 0; i < 25; i++) looping.Simulate(0.1f);
        Assert.Equal(9, looping.ParticleCount);
        Assert.True(looping.IsEmitting);
    }

    [Fact]
    public void ParticlesFlyFallAndDieAndTheCapHolds()
    {
        using var host = new HeadlessHost();
        var effect = Make(host);
        effect.StartSpeedMin = effect.StartSpeedMax = 2f;
        effect.ShapeAngle = 0f;
        effect.GravityModifier = 1f;
        effect.StartLifetimeMin = effect.StartLifetimeMax = 1f;
        effect.MaxParticles = 5;
        effect.Emit(8);
        Assert.Equal(5, effect.ParticleCount);
        // With a cone angle of 0 the particle flies straight along Z: 2 units per second for 0.5 s
        // is 1. Gravity shows only in Y.
        effect.Simulate(0.5f);
        var p = effect.Particles[0];
        Assert.Equal(1f, p.Position.Z, 3);
        Assert.True(p.Velocity.Y < 0f);
        // The total age is now 1.1 s, past the 1 s lifetime, so all five are gone.
        effect.Simulate(0.6f);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void ThePausedGameFreezesAnEffectUnlessItRunsOnRealTime()
    {
        using var host = new HeadlessHost();
        var scaled = Make(host, playOnActivate: true);
        scaled.EmissionRate = 30f;
        scaled.Looping = true;
        var real = Make(host, playOnActivate: true);
        real.EmissionRate = 30f;
        real.Looping = true;
        real.UseUnscaledTime = true;
        // These frames run at normal speed first, because the comparison below needs at least one
        // live particle in the scaled effect.
        host.Step(10);
        int before = scaled.ParticleCount;
        var position = scaled.Particles[0].Position;
        int realBefore = real.ParticleCount;
        host.Clock.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(before, scaled.ParticleCount);
        Assert.Equal(position, scaled.Particles[0].Position);
        Assert.True(real.ParticleCount > realBefore);
    }

    [Theory]
    [InlineData(ParticleStopAction.None, true, false)]
    [InlineData(ParticleStopAction.Deactivate, false, false)]
    [InlineData(ParticleStopAction.Destroy, false, true)]
    public void AFinishedEffectRaisesItsEventOnceAndRecyclesItself(ParticleStopAction action, bool activeAfter, bool destroyedAfter)
    {
        using var host = new HeadlessHost();
        var effect = Make(host);
        effect.StopAction = action;
        effect.Duration = 0.2f;
        effect.StartLifetimeMin = effect.StartLifetimeMax = 0.3f;
        effect.Bursts.Add(new ParticleBurst(0f, 4, 4));
        int finished = 0;
        effect.Finished += _ => finished++;
        effect.Play();
        // Emission ends at 0.2 s but the burst lives until 0.3 s, so the steps have to run past
        // both. The frames left over would expose a second Finished call.
        host.Step(20);
        Assert.Equal(1, finished);
        // A destroyed object counts as inactive here, whatever its ActiveSelf says.
        Assert.Equal(activeAfter, effect.SceneObject.ActiveSelf && !effect.SceneObject.IsDestroyed);
        Assert.Equal(destroyedAfter, effect.SceneObject.IsDestroyed);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void StopEndsEmissionAndClearDropsParticles()
    {
        using var host = new HeadlessHost();
        var effect = Make(host);
        effect.Looping = true;
        effect.EmissionRate = 100f;
        effect.Play();
        effect.Simulate(0.1f);
        effect.Stop();
        int n = effect.ParticleCount;
        // The long lifetime keeps the count at n, so any change would come from emission after
        // Stop. The effect still counts as playing while particles live.
        effect.Simulate(0.1f);
        Assert.Equal(n, effect.ParticleCount);
        Assert.True(effect.IsPlaying);
        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void DrawStateBlendsColourAndSizeOverTheLife()
    {
        using var host = new HeadlessHost();
        var effect = Make(host);
        effect.StartLifetimeMin = effect.StartLifetimeMax = 2f;
        effect.StartSizeMin = effect.StartSizeMax = 1f;
        effect.EndSizeFactor = 3f;
        effect.StartColor = new Color(1, 0, 0, 1);
        effect.EndColor = new Color(0, 0, 1, 0);
        effect.Emit(1);
        // One second of a 2 s life is the halfway point: red to transparent blue gives (0.5, 0,
        // 0.5, 0.5), and size 1 growing to 1 × 3 gives 2.
        effect.Simulate(1f);
        effect.GetDrawState(0, out var color, out float size);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), color);
        Assert.Equal(2f, size, 4);
    }
}
