/*
 * Plays pointer and Tab input into a running match and checks which bot ends up selected, which
 * markers show and which sound plays. Clicks go through ClickAt, which projects a world point to
 * the screen and spreads the press and release over several frames; the last test calls the bot's
 * release handler directly to reach cases a click can't easily set up. The selection is read from
 * the game or from the bot itself.
 */
using System.Numerics;
using Engine;
using Quorvex.Tests.EntityViewer;

namespace Quorvex.Tests.Camera;

/// <summary>Selecting a bot by pressing and releasing the pointer on it, through the match scene's pointer rays
/// and the bot's select collider, with the interface sounds.</summary>
public sealed class BotClickSelectionTests
{
    /// <summary>
    /// The pointer moves, presses and releases in separate frames, so the scene sees the hover
    /// before the press and the press before the release. Two more frames let the selection and its
    /// sound take effect.
    /// </summary>
    private static void ClickAt(ViewedMatch match, Vector3 world)
    {
        var input = match.Host.ScriptedInput!;
        var s = match.Scene!.Camera.WorldToScreenPoint(world);
        input.MousePosition = new Vector2(s.X, s.Y);
        match.Host.Step(1, 0.02);
        input.Click(0);
        match.Host.Step(1, 0.02);
        input.ReleaseButton(0);
        match.Host.Step(2, 0.02);
    }

    /// <summary>
    /// Looks up the event behind a configured sound name and asks whether it is playing now, so
    /// call it soon after the input, before the sound has ended.
    /// </summary>
    private static bool SoundPlayed(string name)
    {
        var manager = Orvane.Audio.AudioManager.Instance!;
        return manager.GetEvent(manager.config.GetSFXAsset(name).EventPath).IsPlaying;
    }

    [Fact]
    public void ClickingABotSelectsItWithASoundAndClickingTheGroundUnselectsIt()
    {
        using var match = ViewedMatch.Running(20);
        // Paused so that the bot stays where it was projected while the click takes its frames.
        match.Game.Pause();
        var bot = match.Views<BotViewer>().First(b => b.Bot!.IsOwnedByLocalPlayer());
        ClickAt(match, bot.GetLocomotionModuleBodyTfm().Position);
        Assert.True(bot.IsSelected(), "the click on the bot did not select it");
        Assert.True(SoundPlayed("SelectButtonClick"));
        Assert.True(bot.rangesContainerRectTfm!.SceneObject.ActiveInHierarchy);
        // 30 units along Z from the bot, a point meant to hit the ground and no bot.
        ClickAt(match, bot.Transform.Position + new Vector3(0f, 0f, 30f));
        Assert.Null(match.Game.SelectedBotViewer);
        Assert.True(SoundPlayed("UnselectButtonClick"));
    }

    [Fact]
    public void AClickOnASecondBotMovesTheSelectionAndAClickOnTheSelectedOneUnselectsIt()
    {
        using var match = ViewedMatch.Running(20);
        match.Game.Pause();
        var bots = match.Views<BotViewer>().ToList();
        ClickAt(match, bots[0].GetLocomotionModuleBodyTfm().Position);
        ClickAt(match, bots[1].GetLocomotionModuleBodyTfm().Position);
        Assert.True(bots[1].IsSelected());
        Assert.False(bots[0].selectionMarkerRT!.SceneObject.ActiveSelf);
        // The same click that selects a bot unselects it when it is already selected.
        ClickAt(match, bots[1].GetLocomotionModuleBodyTfm().Position);
        Assert.Null(match.Game.SelectedBotViewer);
    }

    [Fact]
    public void TabStepsTheSelectionThroughTheBotsWithTheSelectSoundAndShiftTabStepsBack()
    {
        using var match = ViewedMatch.Running(20);
        var bots = match.Views<BotViewer>().ToList();
        var input = match.Host.ScriptedInput!;
        input.Tap(Key.Tab);
        match.Host.Step(2, 0.02);
        var first = Assert.IsType<BotViewer>(match.Game.SelectedBotViewer);
        Assert.True(SoundPlayed("SelectButtonClick"));
        Assert.True(first.selectionMarkerRT!.SceneObject.ActiveInHierarchy);
        input.Tap(Key.Tab);
        match.Host.Step(2, 0.02);
        var second = Assert.IsType<BotViewer>(match.Game.SelectedBotViewer);
        Assert.NotSame(first, second);
        Assert.False(first.selectionMarkerRT.SceneObject.ActiveSelf);
        // The step wraps round: with 4 bots, index 3 is followed by (3 + 1) % 4 = 0.
        Assert.Equal((bots.IndexOf(first) + 1) % bots.Count, bots.IndexOf(second));
        // Shift has to stay down until the frames that handle Tab have run, or the step would go
        // forward.
        input.Hold(Key.LeftShift);
        input.Tap(Key.Tab);
        match.Host.Step(2, 0.02);
        input.Release(Key.LeftShift);
        Assert.Same(first, match.Game.SelectedBotViewer);
    }

    /// <summary>
    /// A camera that reports a drag on the previous frame, so a release counts as the end of that
    /// drag and not as a click.
    /// </summary>
    private sealed class DraggingCamera : IGameCamera
    {
        public bool IsFocusingOnGameEntities => false;

        public bool WasDraggingOnPreviousFrame => true;

        public void StartFocusOnGameEntities(bool instant)
        {
        }

        public void StopFocusOnGameEntities()
        {
        }
    }

    [Fact]
    public void AReleaseThatEndsACameraDragOrComesFromAnUnselectableBotSelectsNothing()
    {
        using var match = ViewedMatch.Running(20);
        var bot = match.Views<BotViewer>().First();
        var camera = GameServices.Camera;
        GameServices.Camera = new DraggingCamera();
        bot.OnPointerReleased();
        Assert.False(bot.IsSelected());
        // The real camera goes back first, so that the next refusal can come from the
        // selectability alone.
        GameServices.Camera = camera;
        bot.SetSelectability(false);
        bot.OnPointerReleased();
        Assert.False(bot.IsSelected());
        bot.SetSelectability(true);
        bot.OnPointerReleased();
        Assert.True(bot.IsSelected());
    }
}
