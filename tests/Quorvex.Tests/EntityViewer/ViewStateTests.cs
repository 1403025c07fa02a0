/*
 * Drives views into particular states and checks what they show. The tests share one pattern: take
 * a match played to turn 30, change the entity or raise an event on it, then call UpdateViewer so
 * the view picks the change up. Nothing is expected to show before that call. Several tests call
 * it a second time to tell a reaction to a change from one repeated on each update.
 */
using System.Numerics;
using Engine;
using Orvane.Vector;

namespace Quorvex.Tests.EntityViewer;

/// <summary>States the views show: health effects, move speed and aiming of the modules, the shield's facing,
/// cover spot captures and the respawn build-up.</summary>
public class ViewStateTests
{
    private static ViewedMatch Running() => ViewedMatch.Running(30);

    /// <summary>
    /// The cases sit on both sides of the limits: the low effect is on from 50 percent down, the
    /// critical one from 25 down, and the low effect stays on beside it.
    /// </summary>
    [Theory]
    [InlineData(51, false, false)]
    [InlineData(50, true, false)]
    [InlineData(26, true, false)]
    [InlineData(25, true, true)]
    public void HealthEffectsFollowTheHealthRatio(int percent, bool low, bool critical)
    {
        using var match = Running();
        var view = match.Views<BotViewer>().First();
        var bot = view.Bot!;
        bot.Health = bot.GetMaxHealth() * percent / 100;
        view.UpdateViewer();
        // Confirms that the division above did not shift the health off the limit being tested.
        Assert.Equal(percent, bot.GetHealthRatioPct());
        Assert.Equal(low, view.lowHealthVFX!.ActiveSelf);
        Assert.Equal(critical, view.criticalHealthVFX!.ActiveSelf);
    }

    [Fact]
    public void AFleeingMoveSpeedReachesTheAnimatorDividedByTheModuleScale()
    {
        using var match = Running();
        var module = match.Views<BotViewer>().First().LocomotionModule!;
        Assert.True(module.AssertAnimatorIsInitialized());
        module.SetMoveSpeed(-1.5f);
        // The sign must survive, so fleeing stays negative, and the division by the module's scale
        // is checked to five decimals.
        Assert.Equal(-1.5f / module.scale, module.modelAnimator!.GetFloat("MoveSpeed"), 5);
        module.SetAimingAnimation(true);
        Assert.True(module.modelAnimator.GetBool("IsAiming"));
    }

    [Fact]
    public void TheShieldTurnsOnlyForHitsMoreThanThirtyDegreesOff()
    {
        using var match = Running();
        var view = match.Views<BotViewer>().First();
        var bot = view.Bot!;
        bot.TriggerEvent(QuorvexEntityEventType.Bot_ShieldImpact, bot.Position, new Vector3L(0, 0, 1000));
        view.UpdateViewer();
        var facing = view.shieldTfm!.Forward;
        // The direction (364, 1000) lies atan(0.364), about 20 degrees, off the first hit, which
        // is under the limit, so the shield must keep its facing.
        bot.TriggerEvent(QuorvexEntityEventType.Bot_ShieldImpact, bot.Position, new Vector3L(364, 0, 1000));
        view.UpdateViewer();
        Assert.True(Vector3.Distance(facing, view.shieldTfm.Forward) < 1e-4f, "a hit 20 degrees off turned the shield");
        // This direction is opposite to the first, 180 degrees off, and arrives with the emptied
        // event, which must turn the shield too.
        bot.TriggerEvent(QuorvexEntityEventType.Bot_ShieldEmptied, bot.Position, new Vector3L(0, 0, -1000));
        view.UpdateViewer();
        Assert.True(Vector3.Distance(-Vector3.UnitZ, view.shieldTfm.Forward) < 1e-3f, "shield faces " + view.shieldTfm.Forward + " after facing " + facing);
    }

    [Fact]
    public void ACoverSpotCapturedDuringASkipJumpsToItsStateSilentlyAndInPlaySoundsOnce()
    {
        using var match = Running();
        var view = match.Views<CoverSpotViewer>().First();
        var spot = (Hotspot)view.Entity!;
        var emitter = view.captureSFXController!.mainEventEmitter!;
        var bot = match.Views<BotViewer>().First().Bot!;
        var owner = spot.Owner;
        // While time is being shifted, the view must take the new owner through the instant
        // trigger and play no sound.
        match.Game.IsShiftingTime = true;
        spot.Owner = bot;
        view.UpdateViewer();
        match.Game.IsShiftingTime = false;
        Assert.False(emitter.IsPlaying);
        Assert.True(view.stateAnimator!.IsTriggerSet("InstantCapture"));
        // Releasing the spot and updating first makes the next capture a change of owner for the
        // view; otherwise it would already know this bot as the owner.
        spot.Owner = null;
        view.UpdateViewer();
        spot.Owner = bot;
        view.UpdateViewer();
        Assert.True(emitter.IsPlaying);
        // Stopped by hand so that a sound started again by an update without a change of owner
        // would be noticed.
        emitter.Stop();
        view.UpdateViewer();
        Assert.False(emitter.IsPlaying);
        spot.Owner = owner;
    }

    [Fact]
    public void AWaitingRespawnRebuildsTheModelInTheOwnersBuildUpMaterialWithItsSound()
    {
        using var match = Running();
        // Takes a spawn point that is not already rebuilding a bot, so the state seen below comes
        // from the request made here.
        var view = match.Views<BotSpawnPointViewer>().First(v => !v.isRespawing);
        var point = view.SpawnPoint!;
        var bot = match.Views<BotViewer>().First(v => v.Bot!.PlayerSlot == point.PlayerSlot).Bot!;
        long time = match.Game.GetCurrentTurnTime();
        point.RequestBotRespawn(time + 4000, 5000, 0, Vector3L.forward, bot.BotClass, default, null);
        view.UpdateViewer();
        Assert.True(view.isRespawing);
        Assert.True(view.botContainer!.SceneObject.ActiveSelf);
        var material = view.locomotionModule!.MeshRndsController!.renderers[0]!.GetSharedMaterialAt(0)!;
        // The name carries the player slot and the spawn point's ID, so two points building at
        // once do not share a material or its progress.
        Assert.StartsWith("Respawn/P" + point.PlayerSlot + "_B" + point.ID, material.Name, StringComparison.Ordinal);
        Assert.True(view.sfxController!.mainEventEmitter!.IsPlaying);
        Assert.StartsWith("event:/Respawn/Start/", view.sfxController.mainEventEmitter.EventPath, StringComparison.Ordinal);
        // Sets the progress directly; the frame update must copy it into the same material
        // instance fetched above.
        view.botPrintProgress = 0.4f;
        view.OnFrameUpdate();
        Assert.Equal(0.4f, material.GetFloat("_ConstructProgress"));
        // A respawn time of -1 means nothing is waiting, so the next update must drop the module
        // and hide the container.
        point.RespawnTime = -1;
        view.UpdateViewer();
        Assert.False(view.isRespawing);
        Assert.Null(view.locomotionModule);
        Assert.False(view.botContainer.SceneObject.ActiveSelf);
    }
}
