/*
 * Exercises the camera controller of a live match scene: framing all bots or the selected one,
 * leaving focus on a drag or zoom, placing the audio listener, shaking and bounding the free
 * camera. Running starts a seeded match and steps it for 3 s, then each test drives the controller
 * by keys, by its handlers or by a button, and reads its cameras and transforms. Focus and free
 * mode exclude each other, and many of the checks follow the switch between them.
 */
using System.Numerics;
using Engine;
using Quorvex.Tests.EntityViewer;

namespace Quorvex.Tests.Camera;

public sealed class GameCameraControllerTests
{
    /// <summary>
    /// Z must be positive because a point behind the camera can still project to coordinates inside
    /// the screen.
    /// </summary>
    private static bool InView(Engine.Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return s.Z > 0f && s.X >= 0f && s.Y >= 0f && s.X <= camera.PixelWidth && s.Y <= camera.PixelHeight;
    }

    [Fact]
    public void GlobalFocusKeepsEveryBotInTheViewport()
    {
        using var match = new ViewedMatch();
        var controller = match.Scene!.CameraController!;
        Assert.Same(controller, GameServices.Camera);
        match.Seeded.Start();
        match.Host.Step(30, 0.1);
        // Instant focus skips the blend, and the frames that follow let the framing settle on the
        // moving bots.
        controller.StartFocusOnGameEntities(true);
        match.Host.Step(20, 0.1);
        Assert.True(controller.IsFocusingOnGameEntities);
        var bots = match.Views<BotViewer>().ToList();
        Assert.NotEmpty(bots);
        foreach (var bot in bots)
        {
            Assert.True(InView(match.Scene.Camera, bot.Transform.Position), "bot at " + bot.Transform.Position + " out of view");
        }
    }

    /// <summary>
    /// The caller owns the returned match and must dispose it, which the tests do through a
    /// discard-named using variable.
    /// </summary>
    private static (ViewedMatch Match, QuorvexGameCameraController Controller) Running()
    {
        var match = new ViewedMatch();
        match.Seeded.Start();
        match.Host.Step(30, 0.1);
        return (match, match.Scene!.CameraController!);
    }

    [Fact]
    public void KeyTwoWithoutASelectedBotFallsBackToTheGlobalCameraFramingEveryBot()
    {
        var (match, controller) = Running();
        using var _ = match;
        match.Host.ScriptedInput!.Tap(Key.Digit2);
        match.Host.Step(2, 0.1);
        Assert.True(controller.IsFocusingOnGameEntities);
        // With no bot selected there is nothing for the second camera to centre, so the index goes
        // back to the global one.
        Assert.Equal(QuorvexGameCameraController.GLOBAL_CAM_INDEX, controller.CameraIndex);
        foreach (var bot in match.Views<BotViewer>()) Assert.Contains(bot.Entity!, controller.FocusedEntities);
        // The camera with the highest priority is the live one: the first has 10 and the others 0.
        Assert.Equal(10, controller.vCams[0]!.Priority);
        Assert.All(controller.vCams.Skip(1), v => Assert.Equal(0, v!.Priority));
    }

    [Fact]
    public void KeyTwoCentresTheSelectedBot()
    {
        var (match, controller) = Running();
        using var _ = match;
        var bot = match.Views<BotViewer>().Last();
        bot.Select(false, false);
        match.Host.ScriptedInput!.Tap(Key.Digit2);
        // 40 frames of 0.1 s give the camera 4 s to travel to the bot.
        match.Host.Step(40, 0.1);
        Assert.Equal(QuorvexGameCameraController.SELECTED_BOT_CAM1_INDEX, controller.CameraIndex);
        Assert.Equal(new[] { bot.Entity! }, controller.FocusedEntities);
        var camera = match.Scene!.Camera;
        var s = camera.WorldToScreenPoint(bot.Transform.Position);
        // The bot needs to be near the centre, not exactly on it: at 1000 pixels wide, X may lie
        // from 400 to 600.
        Assert.InRange(s.X, camera.PixelWidth * 0.4f, camera.PixelWidth * 0.6f);
        Assert.InRange(s.Y, camera.PixelHeight * 0.35f, camera.PixelHeight * 0.65f);
    }

    [Fact]
    public void ADragStartEndsFocusKeepsThePictureAndBoundsTheRigToTheArena()
    {
        var (match, controller) = Running();
        using var _ = match;
        controller.StartFocusOnGameEntities(true);
        match.Host.Step(5, 0.1);
        // Taken just before the drag starts, to prove that handing over to the free camera doesn't
        // make the picture jump.
        var picture = controller.Camera!.Transform.Position;
        controller.OnDragStart();
        Assert.False(controller.IsFocusingOnGameEntities);
        Assert.False(controller.focusCameraDirector!.Enabled);
        Assert.True(controller.screenShake!.Enabled);
        Assert.Equal(picture, controller.Camera.Transform.Position);
        Assert.Equal(QuorvexGameCameraController.ArenaDragBounds(match.Game.GetMap()), controller.dragSupportBounds);
    }

    /// <summary>
    /// The microphone height follows the camera's share of its distance range and is clamped at the
    /// top: a share of 2, above the highest camera position, still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void TheListenerRidesTheMicSlotRaisedWithTheCameraHeight(float heightShare, float micShare)
    {
        var (match, controller) = Running();
        using var _ = match;
        // Focus is left first, since it would move the camera away from the height set below.
        controller.StopFocusOnGameEntities();
        var camera = controller.Camera!.Transform;
        var p = camera.Position;
        camera.Position = new Vector3(p.X, controller.minCamDist + (controller.maxCamDist - controller.minCamDist) * heightShare, p.Z);
        controller.OnFrameUpdate();
        Assert.Equal(controller.micMinDist + (controller.micMaxDist - controller.micMinDist) * micShare, controller.micSlot!.LocalPosition.Y, 4);
        // The listener catches up with the slot during a frame, so one must run before the
        // positions are compared.
        match.Host.Step(1, 0.02);
        var listener = Orvane.Audio.AudioManager.Instance!.MicTfm!;
        Assert.True(Vector3.Distance(controller.micSlot.Position, listener.Position) < 1e-3f, "the listener is not at the mic slot");
    }

    [Fact]
    public void TheFocusButtonEntersFocusAndIsInteractableOnlyInFreeMode()
    {
        var (match, controller) = Running();
        using var _ = match;
        var widget = match.Host.CreateObject("FocusButton").AddComponent<Button>();
        var button = widget.SceneObject.AddComponent<Orvane.UI.Selectables.AdvancedButton>();
        controller.AttachFocusButton(button);
        // The button must take the current mode when attached, not just on the next change.
        Assert.Equal(!controller.IsFocusingOnGameEntities, widget.Interactable);
        controller.StopFocusOnGameEntities();
        Assert.True(widget.Interactable);
        widget.OnClick.Invoke();
        Assert.True(controller.IsFocusingOnGameEntities);
        Assert.False(widget.Interactable);
        controller.OnZoomStart();
        Assert.False(controller.IsFocusingOnGameEntities);
        Assert.True(widget.Interactable);
    }

    [Fact]
    public void ABotDestroyedWhileFocusingShakesThroughTheAnimatorNotTheRig()
    {
        var (match, controller) = Running();
        using var _ = match;
        controller.StartFocusOnGameEntities(true);
        match.Host.Step(2, 0.02);
        var animator = controller.screenShakeAnims.Single()!;
        Assert.True(animator.IsReady);
        // Called directly, no bot is destroyed here. While focusing the shake must come from the
        // animator's offsets, with the rig's own shake component left off.
        controller.ShakeScreen();
        match.Host.Step(1, 0.02);
        Assert.True(animator.IsInState("Shake"));
        Assert.False(controller.screenShake!.Enabled);
        var sync = controller.lateSync!;
        Assert.True(sync.shakeX != 0f || sync.shakeY != 0f);
        // 0.8 s is enough for the shake to end and bring both offsets back to zero.
        match.Host.Step(40, 0.02);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0f, sync.shakeX, 4);
        Assert.Equal(0f, sync.shakeY, 4);
    }

    /// <summary>
    /// Sizes are divided by 1000 with the rest dropped: 40999 gives 40, and 999 gives a width of 0.
    /// </summary>
    [Theory]
    [InlineData(40000, 30000, 40f, 30f)]
    [InlineData(40999, 30500, 40f, 30f)]
    [InlineData(999, 1000, 0f, 1f)]
    public void TheDragBoundsKeepOnlyWholeWorldUnits(long width, long height, float w, float h)
    {
        var bounds = QuorvexGameCameraController.ArenaDragBounds(new Map { Width = width, Height = height });
        // The rectangle is centred on the origin: 40 by 30 starts at -20, -15.
        Assert.Equal(new Engine.Rect(-w / 2f, -h / 2f, w, h), bounds);
    }
}
