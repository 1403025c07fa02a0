using System.Numerics;
using Engine;
using Orvane.Animation;
using Orvane.Pooling;
using Tests.Shared;

namespace Quorvex.Tests.EntityViewer;

/// <summary>Once the pools are filled, the frames of a running match allocate nothing outside the simulation's
/// turns: views, modules, animators, effects, sounds and the drawing (to a recording back end) included.</summary>
public class SteadyFrameAllocationTests
{
    private const int WarmFrames = 3600;
    private const int MeasuredFrames = 1800;

    [Theory]
    [InlineData(Match.Mode.Domination, 11)]
    [InlineData(Match.Mode.Collection, 11)]
    public void FramesOfAFightingMatchAllocateNothingBesideTheTurns(Match.Mode mode, int seed) =>
        SteadyAllocation.AssertNone(() => MeasureFightingFrames(mode, seed));

    /// <summary>A fresh match warmed up, then the bytes its measured frames counted beside the turns' own.</summary>
    private static long MeasureFightingFrames(Match.Mode mode, int seed)
    {
        using var match = new ViewedMatch(mode, 3, seed, render: true);
        var host = match.Host;
        var game = match.Game;
        var backend = (RecordingRenderBackend)match.Renderer!.Backend;
        match.Seeded.Start();
        for (int i = 0; i < WarmFrames; i++) host.Step(1, 1.0 / 60);
        var spawnPoints = match.Views<BotSpawnPointViewer>().ToArray();
        int fewestViews = int.MaxValue, mostViews = 0, framesWithParticles = 0, framesRebuildingBots = 0;
        int firstTurn = game.CurrentTurn;
        long turnBytes = game.TurnAllocatedBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            host.Step(1, 1.0 / 60);
            int views = game.EntityViewers.Count;
            fewestViews = Math.Min(fewestViews, views);
            mostViews = Math.Max(mostViews, views);
            if (backend.Count(RenderDrawKind.Particles) > 0) framesWithParticles++;
            for (int s = 0; s < spawnPoints.Length; s++)
                if (spawnPoints[s].isRespawing)
                {
                    framesRebuildingBots++;
                    break;
                }
        }
        long presentation = GC.GetAllocatedBytesForCurrentThread() - before - (game.TurnAllocatedBytes - turnBytes);
        // The measured frames saw play: turns, shots coming and going, effects and bots being rebuilt.
        Assert.True(game.CurrentTurn - firstTurn >= MeasuredFrames / 6 - 1, "the match did not run");
        Assert.True(mostViews > fewestViews, "no view came or went");
        Assert.True(framesWithParticles > 0, "no effect was drawn");
        Assert.True(framesRebuildingBots > 0, "no bot was rebuilt at its spawn point");
        return presentation;
    }

    [Fact]
    public void ALeggedModuleTakenFromThePoolAgainAllocatesNothingAndKeepsItsLimbs()
    {
        using var match = new ViewedMatch();
        var pool = SceneObjectPoolManager.Instance!;
        var template = match.Scene!.Presentation.GetLocomotionModuleTemplate(LeggedLocomotionRig.NAME)!;
        var limbs = new List<IKLimb>();
        var corrections = new List<Transform>();
        SceneObject? instance = null;
        int round = 0;
        long Round()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            instance = pool.Instantiate(template, new Vector3(3f, 0f, -2f), Quaternion.Identity);
            instance.GetComponent<LocomotionModule>()!.Init(0.42f, null, ShadowCastingMode.On, round++ % 2 == 0);
            match.Host.Step(3, 1.0 / 60);
            pool.Recycle(instance);
            match.Host.Step(1, 1.0 / 60);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Round();
        instance!.GetComponentsInChildren(limbs, includeInactive: true);
        foreach (var limb in limbs) corrections.Add(limb.Transform.GetChild(0));
        Round();
        // From the third round on, a round takes the pooled instance again and allocates nothing.
        SteadyAllocation.AssertNone(Round);
        // The last round took the same instance as the first two, with the same helpers under its limbs.
        Assert.Equal(4, limbs.Count);
        for (int i = 0; i < limbs.Count; i++)
        {
            Assert.True(limbs[i].TickCount > 0, "limb " + i + " was never solved");
            Assert.Equal(1, limbs[i].Transform.ChildCount);
            Assert.Same(corrections[i], limbs[i].Transform.GetChild(0));
        }
    }
}
