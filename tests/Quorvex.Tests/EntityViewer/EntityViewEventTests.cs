/*
 * Takes a view from a running match, triggers an event on its entity and calls UpdateViewer, which
 * plays the queued events at once and empties the queue. Effects that spawn objects are found
 * through the game's EffectObjects, compared with a count taken beforehand because a running match
 * may already have some. Sounds and states driven by an animator appear only after the host has
 * stepped, so those tests call Host.Step before they look.
 */
using Engine;
using Orvane.Vector;

namespace Quorvex.Tests.EntityViewer;

/// <summary>Visual events of the views on a running headless match: each gives its effect and sound; while time
/// is shifted none plays and the queue is dropped.</summary>
public class EntityViewEventTests
{
    private static ViewedMatch Running() => ViewedMatch.Running(40);

    /// <summary>
    /// False both when the object has no emitter and when its emitter is silent.
    /// </summary>
    private static bool SoundPlaying(SceneObject obj) => obj.GetComponent<AudioEventEmitter>() is { IsPlaying: true };

    [Fact]
    public void AnImpactSpawnsSparksWithTheirSoundAndRecoilsTheWeapon()
    {
        using var match = Running();
        var view = match.Views<BotViewer>().First();
        var bot = view.Bot!;
        int effects = match.Game.EffectObjects.Count;
        bot.TriggerEvent(QuorvexEntityEventType.Bot_Impact, bot.Position, new Vector3L(0, 0, 1000));
        view.UpdateViewer();
        Assert.Equal(effects + 1, match.Game.EffectObjects.Count);
        // New effects are added at the end, so the last entry is the one this event made.
        var spark = match.Game.EffectObjects[^1];
        Assert.True(SoundPlaying(spark));
        Assert.True(spark.GetComponentInChildren<ParticleEffect>()!.ParticleCount > 0);
        Assert.NotEqual(System.Numerics.Vector3.Zero, view.hitOffset);
        // Playing an event also removes it from the queue, so a second update would not repeat it.
        Assert.Empty(bot.GetPendingEvents());
    }

    [Fact]
    public void AShotPlaysTheWeaponsFireSoundThroughItsAnimation()
    {
        using var match = Running();
        var view = match.Views<BotViewer>().First();
        var emitter = view.WeaponModule!.GetComponent<AudioEventEmitter>()!;
        // The weapon may still sound from a shot of the running match; stopping it first means
        // that a playing emitter can only come from this event.
        emitter.Stop();
        view.Bot!.TriggerEvent(QuorvexEntityEventType.Bot_Fire);
        view.UpdateViewer();
        // UpdateViewer only starts the fire animation; the sound is raised by the animation as it
        // advances, which takes a step.
        match.Host.Step(1, 0.02);
        Assert.True(emitter.IsPlaying);
        Assert.StartsWith("event:/Bot/Fire/", emitter.EventPath, StringComparison.Ordinal);
    }

    [Fact]
    public void AShieldHitShowsTheBubbleFacingTheHit()
    {
        using var match = Running();
        var view = match.Views<BotViewer>().First();
        view.Bot!.TriggerEvent(QuorvexEntityEventType.Bot_ShieldImpact, view.Bot.Position, new Vector3L(-1000, 0, 0));
        view.UpdateViewer();
        Assert.True(view.IsShieldShown());
        // The hit vector (-1000, 0, 0) has the direction -X with length 1, and the bubble's
        // forward must match it within 0.001.
        Assert.True(System.Numerics.Vector3.Distance(-System.Numerics.Vector3.UnitX, view.shieldTfm!.Forward) < 1e-3f);
    }

    [Theory]
    [InlineData(QuorvexEntityEventType.Bot_ShieldImpact, "Impact", ShieldAnimatorController.IMPACT_SECONDS)]
    [InlineData(QuorvexEntityEventType.Bot_ShieldEmptied, "Emptied", ShieldAnimatorController.EMPTIED_SECONDS)]
    public void TheShieldAnimationPlaysItsStateAndHidesTheBubbleAtItsEnd(QuorvexEntityEventType type, string state, float seconds)
    {
        using var match = Running();
        var view = match.Views<BotViewer>().First();
        // With the match paused, bots don't fight on and raise shield events that would restart
        // the animation under test.
        match.Game.Pause();
        view.Bot!.TriggerEvent(type, view.Bot.Position, new Vector3L(0, 0, 1000));
        view.UpdateViewer();
        // Lets time run for the animators again while the match itself stays paused.
        match.Host.Clock.TimeScale = 1f;
        match.Host.Step(1, 0.02);
        Assert.True(view.shieldAnimator!.IsInState(state), "the shield animator is not in " + state);
        Assert.True(view.IsShieldShown());
        // Looks at the bubble at about 80% of the animation and again past 120%. For a length of
        // 0.5 seconds that is about 20 steps of 0.02, then about 12 more, the 2 extra steps
        // covering rounding and the change of state.
        match.Host.Step((int)(seconds * 0.8f / 0.02f), 0.02);
        Assert.True(view.IsShieldShown(), "hidden before its animation ended");
        match.Host.Step((int)(seconds * 0.4f / 0.02f) + 2, 0.02);
        Assert.False(view.IsShieldShown(), "still shown after its animation ended");
        Assert.True(view.shieldAnimator.IsInState("Idle"));
    }

    [Fact]
    public void ABotRemovedExplodesWithSound()
    {
        using var match = Running();
        var view = match.Views<BotViewer>().First();
        int effects = match.Game.EffectObjects.Count;
        view.RemoveFromGame();
        var explosion = match.Game.EffectObjects[^1];
        Assert.Equal(effects + 1, match.Game.EffectObjects.Count);
        // Only the first word of the name is compared, so a suffix on the instance's name doesn't
        // matter.
        Assert.Equal("Explosion", explosion.Name.Split(' ')[0]);
        Assert.True(SoundPlaying(explosion));
    }

    [Theory]
    [InlineData(QuorvexEntityEventType.Base_Score, "Score")]
    [InlineData(QuorvexEntityEventType.Base_Captured, "Capture")]
    [InlineData(QuorvexEntityEventType.Base_Neutralized, "Neutralized")]
    public void BaseEventsAskForTheirAnimation(QuorvexEntityEventType type, string trigger)
    {
        using var match = Running();
        var view = match.Views<BaseViewer>().First();
        view.Base!.TriggerEvent(type);
        view.UpdateViewer();
        Assert.Equal(trigger, view.LastTrigger);
        // The trigger is merely noted by UpdateViewer; the animator acts on it in the next step.
        // All three triggers lead to the same Pulse state.
        match.Host.Step(1, 0.05);
        Assert.True(view.vfxAnimator!.IsInState("Pulse"));
        Assert.True(view.SceneObject.Transform.Find("Pulse")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WhileTimeIsShiftedEventsPlayNothingAndAreDropped()
    {
        using var match = Running();
        var view = match.Views<BotViewer>().First();
        var bot = view.Bot!;
        int effects = match.Game.EffectObjects.Count;
        match.Game.IsShiftingTime = true;
        bot.TriggerEvent(QuorvexEntityEventType.Bot_Impact, bot.Position, new Vector3L(0, 0, 1000));
        bot.TriggerEvent(QuorvexEntityEventType.Bot_ShieldImpact, bot.Position, new Vector3L(0, 0, 1000));
        view.UpdateViewer();
        // Removal normally adds an explosion, so it is covered here as well: the effect count must
        // stay the same.
        view.RemoveFromGame();
        match.Game.IsShiftingTime = false;
        Assert.Equal(effects, match.Game.EffectObjects.Count);
        Assert.Empty(bot.GetPendingEvents());
        Assert.False(view.IsShieldShown());
        // Updates once more with time running normally, to show that the events were dropped and
        // not held back for later.
        view.UpdateViewer();
        Assert.Equal(effects, match.Game.EffectObjects.Count);
    }

    [Fact]
    public void AnUnknownEventIsLoggedAndSkipped()
    {
        using var match = Running();
        // Takes a base view if the match has no resource view at this moment. The shot event
        // belongs to bots, so neither of the two can play it.
        var view = match.Views<ResourceViewer>().FirstOrDefault() ?? (Orvane.EntityViewer)match.Views<BaseViewer>().First();
        using var log = Log.Capture();
        ((QuorvexEntity)view.Entity!).TriggerEvent(QuorvexEntityEventType.Bot_Fire);
        view.UpdateViewer();
        Assert.Contains(log.Entries, e => e.Message.Contains("BXEntityViewer.ExecuteEvent: invalid event! (Bot_Fire)", StringComparison.Ordinal));
    }
}
