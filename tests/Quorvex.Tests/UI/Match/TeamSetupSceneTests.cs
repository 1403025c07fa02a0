/*
 * Checks how a team scene lays out and shows its bots: slots reused as the team changes size,
 * camera target weights, the camera of each view, modules kept over a skin change, and the idle
 * and aim cycle. Two scenes of the same type are used, TeamSetupScene and the outro's OutroTeam,
 * and each is found with inactive objects included. Show and UpdateScene have to run before a test
 * reads slots, because the slots are made for the team passed in.
 */
using Engine;
using Quorvex.UI;
using Tests.Shared;

namespace Quorvex.Tests.UI.Matches;

/// <summary>The team scene of the game scene: slots made on demand and reused, camera weights, cameras per view,
/// the modules kept across a skin change.</summary>
public sealed class TeamSetupSceneTests : IDisposable
{
    private readonly MatchSceneRig rig = new();

    public void Dispose() => rig.Dispose();

    private TeamSetupScene Scene => rig.UI.Find("TeamSetupScene", includeInactive: true).GetComponent<TeamSetupScene>()!;

    private static Match.PlayerConfig Team(int size)
    {
        var config = Match.PlayerConfig.ForBotCount(size);
        // Even places are assault and odd ones sniper, so a team of 3 is assault, sniper, assault.
        for (int i = 0; i < size; i++) config.BotConfigs![i] = new Match.PlayerBotConfig(i % 2 == 0 ? BotClass.ASSAULT_CLASS_NAME : BotClass.SNIPER_CLASS_NAME, -1, default);
        return config;
    }

    // The outro's team scene shown with one bot.
    private (TeamSetupScene Scene, BotSlot Slot) ShownTeamOfOne()
    {
        var scene = rig.UI.Find("OutroTeam", includeInactive: true).GetComponent<TeamSetupScene>()!;
        scene.Show();
        scene.UpdateScene(Match.Mode.Collection, Team(1), false, false, -1);
        return (scene, scene.GetBotSlot(0)!);
    }

    [Fact]
    public void ShrinkingHidesSlotsAndZeroesTheirWeightsAndGrowingReusesThem()
    {
        var scene = Scene;
        // A new group starts without targets, so the weights read below belong to the slots of
        // this test alone.
        scene.cameraTargetGroup = rig.Host.CreateObject("Group").AddComponent<CameraTargetGroup>();
        scene.teamViewMaxBotCount = 4;
        scene.Show();
        scene.UpdateScene(Match.Mode.Collection, Team(4), true, false, 4);
        // A copy, since the scene's own list is the one that later updates work on; it lets the
        // end of the test check that the same slots came back in order.
        var slots = scene.botSlots.ToArray();
        Assert.Equal(4, slots.Length);
        scene.UpdateScene(Match.Mode.Collection, Team(2), true, false, 2);
        // The two spare slots stay in the list and are only deactivated, with weight 0 so that the
        // camera does not frame empty places.
        Assert.Equal(4, scene.botSlots.Count);
        Assert.False(slots[2].SceneObject.ActiveSelf);
        Assert.False(slots[3].SceneObject.ActiveSelf);
        Assert.Equal([1f, 1f, 0f, 0f], scene.cameraTargetGroup.Targets.Select(t => t.Weight).ToArray());
        scene.UpdateScene(Match.Mode.Collection, Team(4), true, false, 0);
        Assert.Equal(slots, scene.botSlots.ToArray());
        Assert.True(slots[3].SceneObject.ActiveSelf);
        Assert.All(scene.cameraTargetGroup.Targets, t => Assert.Equal(1f, t.Weight));
    }

    [Fact]
    public void ATeamOfOneStandsAtTheOriginAndASkinChangeKeepsItsModules()
    {
        var (scene, slot) = ShownTeamOfOne();
        Assert.Equal(System.Numerics.Vector3.Zero, slot.Transform.LocalPosition);
        Assert.NotNull(slot.locomotionModule);
        Assert.True(slot.IsCycling);
        // Held across the skin change to prove that the same module is kept, not an equal new one.
        var legs = slot.locomotionModule;
        scene.UpdateBotSkin(0, slot.botClass, default, false, true, false);
        Assert.Same(legs, slot.locomotionModule);
        Assert.False(slot.IsCycling);
        // An index past the end or below zero returns null instead of throwing.
        Assert.Null(scene.GetBotSlot(1));
        Assert.Null(scene.GetBotSlot(-1));
    }

    [Fact]
    public void EachViewActivatesItsOwnCamera()
    {
        var scene = Scene;
        scene.Show();
        scene.UpdateScene(Match.Mode.Collection, Team(3), false, false, 3);
        // This index stands for the whole team, so selecting it turns on the team camera and no
        // single bot's.
        scene.SelectBot(TeamSetupScene.TEAM_CAM_FAKE_BOT_INDEX);
        Assert.Equal((true, false), (scene.teamCamera!.ActiveSelf, scene.menusCamera!.ActiveSelf));
        scene.GoToMenusView();
        Assert.Equal((false, true), (scene.teamCamera.ActiveSelf, scene.menusCamera.ActiveSelf));
        scene.SelectBot(1);
        // With a real bot selected both shared cameras go off, and only the camera container of
        // slot 1 is active.
        Assert.Equal((false, false), (scene.teamCamera.ActiveSelf, scene.menusCamera.ActiveSelf));
        Assert.Equal([false, true, false], scene.botSlots.Take(3).Select(s => s.botCamContainer!.ActiveSelf).ToArray());
        // Bots cannot be picked by their colliders while one is in close view; going back to the
        // team view enables them again.
        Assert.All(scene.botSlots.Take(3), s => Assert.False(s.selectCollider!.Enabled));
        // The selected bot's camera leaves its neighbours out; the team camera shows every bot.
        int others = rig.Host.Layers.NameToLayer(TeamSceneBuilder.OTHER_BOTS_LAYER);
        // Layer 0 is where the selected bot stays, so the layer for the others has to be a
        // different, existing one or the next check would prove nothing.
        Assert.True(others > 0);
        Assert.Equal([others, 0, others], scene.botSlots.Take(3).Select(s => s.SceneObject.Layer).ToArray());
        var botCamera = scene.botSlots[1].botCamContainer!.GetComponentInChildren<Engine.Camera>()!;
        Assert.False(botCamera.CullingMask.Contains(others));
        Assert.True(botCamera.CullingMask.Contains(0));
        Assert.True(scene.teamCamera.GetComponent<Engine.Camera>()!.CullingMask.Contains(others));
        scene.GoToTeamView();
        Assert.All(scene.botSlots.Take(3), s => Assert.True(s.selectCollider!.Enabled));
    }

    [Fact]
    public void AShownBotIdlesAndAimsByTurnsForItsDurationsWithoutAllocating()
    {
        var (_, slot) = ShownTeamOfOne();
        // Ten seconds' worth of frames at 60 a second run first, so that one-time allocations fall
        // outside the measurement.
        rig.Host.Step(600);
        SteadyAllocation.AssertNone(() => MeasureIdleAndAimCycle(slot));
    }

    /// <summary>1800 frames of the slot's cycle, each phase seen whole within its durations; the bytes they counted.</summary>
    private long MeasureIdleAndAimCycle(BotSlot slot)
    {
        var clock = rig.Host.Clock;
        // Created with room for 64 phases before the count starts, so adding to it does not
        // allocate within the measured frames.
        var phases = new List<(bool Aiming, double Seconds)>(64);
        bool aiming = slot.IsAiming;
        // NaN marks that no change of phase has been seen yet.
        double since = double.NaN;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 1800; f++)
        {
            rig.Host.Step();
            // A phase is recorded only when it ends, so the one still running after the last frame
            // is left out.
            if (slot.IsAiming == aiming) continue;
            // The phase under way when the count began has an unknown start.
            if (!double.IsNaN(since)) phases.Add((aiming, clock.RealtimeSinceStartupAsDouble - since));
            aiming = slot.IsAiming;
            since = clock.RealtimeSinceStartupAsDouble;
        }
        // Read before the asserts, whose own allocations would otherwise be counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(slot.IsCycling);
        Assert.Contains(phases, p => p.Aiming);
        Assert.Contains(phases, p => !p.Aiming);
        // Changes are seen only at frame ends, so a phase can measure up to one frame too long:
        // with steps of 0.02 and a maximum of 3, up to 3.02 passes. The tiny extra absorbs
        // floating-point error.
        double frame = rig.Host.FrameStep + 1e-9;
        foreach (var (phaseAiming, seconds) in phases)
        {
            (float min, float max) = phaseAiming
                ? (slot.sceneBotMinAimingDuration, slot.sceneBotMaxAimingDuration)
                : (slot.sceneBotMinIdleDuration, slot.sceneBotMaxIdleDuration);
            Assert.InRange(seconds, min, max + frame);
        }
        return bytes;
    }
}
