/*
 * Plays real pointer and key input into a running match and checks where known world points land
 * in the 1280 × 720 window. Each test first asks CanRun, then makes its own WindowMatch, whose
 * host only advances when the test runs frames, so every input is followed by a few. Positions are
 * compared by projecting the same world point with ToWindow before and after the input.
 * Screenshots are unmanaged images, so each one taken is unloaded here.
 */
using System.Numerics;
using Quorvex;
using Raylib_cs;
using Xunit.Abstractions;
using Image = Raylib_cs.Image;

namespace Window.Tests;

/// <summary>The match camera in the window, driven through the window system with xdotool: a drag moves the
/// picture with the pointer and stops at the arena's bounds; the focus keys frame every bot or the selected one.
/// Screenshots stay in the temp folder as quorvex-camera-*.png.</summary>
public class MatchCameraWindowTests
{
    private const string Title = "Quorvex match camera test";
    private readonly ITestOutputHelper output;

    public MatchCameraWindowTests(ITestOutputHelper output) => this.output = output;

    private bool CanRun()
    {
        // A missing display is handled first, by CanOpenWindow. A missing xdotool fails the test
        // on CI, while elsewhere the test is only reported as not run and passes.
        if (!WindowTestEnvironment.CanOpenWindow(output, "match camera window test")) return false;
        if (XdoTool.IsAvailable()) return true;
        Assert.False(WindowTestEnvironment.IsCI, "CI=true but xdotool is missing: .ci/run installs it (apt-get install xdotool)");
        output.WriteLine("xdotool is missing: match camera window test not run.");
        return false;
    }

    /// <summary>
    /// Cuts the fraction off, as the pointer is moved in whole pixels: 656.67 becomes "656". The
    /// tolerances in the checks have to cover this.
    /// </summary>
    private static string Text(float v) => ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Presses the left button at one window point, moves to another in steps, releases there.</summary>
    private static void Drag(WindowMatch match, Vector2 from, Vector2 to, int steps = 12)
    {
        // Move, press and release each get frames of their own, so that the game sees them as
        // separate events in this order.
        match.Pointer("mousemove", Text(from.X), Text(from.Y));
        match.Host.Run(3);
        match.Pointer("mousedown", "1");
        match.Host.Run(3);
        for (int i = 1; i <= steps; i++)
        {
            // The last step has i equal to steps, so the pointer reaches the end point itself
            // before the release.
            var p = Vector2.Lerp(from, to, (float)i / steps);
            match.Pointer("mousemove", Text(p.X), Text(p.Y));
            match.Host.Run(2);
        }
        match.Host.Run(2);
        match.Pointer("mouseup", "1");
        match.Host.Run(3);
    }

    [Fact]
    public void AScriptedDragShiftsThePictureWithThePointerWithinTheArenaBounds()
    {
        if (!CanRun()) return;
        using var match = new WindowMatch(Title);
        // With the game paused the bots stand still, so a difference between the two pictures
        // comes from the camera.
        match.Game.Pause();
        match.Host.Run(2);
        var controller = match.Controller;
        var support = controller.camSupportTfm!;
        var from = new Vector2(640f, 420f);
        var to = new Vector2(840f, 380f);
        // The drag starts at the first step (17 px, past the 10 px threshold) and holds the ground point under the
        // pointer there; found from the camera's ray (camera pixels count up from the bottom).
        var start = from + (to - from) / 12f;
        var ray = match.Camera.ScreenPointToRay(new Vector2(start.X, match.Host.Height - 1 - start.Y));
        // Steps along the ray to height zero: from height 10 with a direction Y of -0.5 the
        // distance is 20. The ray must not run level, or this divides by zero.
        var landmark = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        var before = match.ToWindow(landmark);
        var shotBefore = match.Screenshot("camera-drag-before");
        Drag(match, from, to);
        var after = match.ToWindow(landmark);
        var shotAfter = match.Screenshot("camera-drag-after");
        try
        {
            output.WriteLine("the ground point under the press moved from " + before + " to " + after + "; support at " + support.Position);
            Assert.False(controller.IsDragging, "the drag did not end with the release");
            // Checks the landmark itself first: projected back before the drag, it must lie where
            // the ray was cast.
            Assert.InRange(before.X, start.X - 2f, start.X + 2f);
            // The ground point has to end up under the pointer, give or take 6 pixels: X from 834
            // to 846 and Y from 374 to 386.
            Assert.InRange(after.X, to.X - 6f, to.X + 6f);
            Assert.InRange(after.Y, to.Y - 6f, to.Y + 6f);
            Assert.True(ScreenshotPixels.Difference(shotBefore, shotAfter) > 0.05, "the picture did not change");
        }
        finally
        {
            Raylib.UnloadImage(shotBefore);
            Raylib.UnloadImage(shotAfter);
        }
        var bounds = controller.dragSupportBounds;
        Assert.True(bounds.width > 0f && bounds.height > 0f, "no drag bounds after the drag");
        // Each drag goes 1080 right and 500 up. The picture follows the pointer, so the support
        // moves the other way, towards the low X and low Z ends that are checked below.
        for (int i = 0; i < 4; i++) Drag(match, new Vector2(100f, 600f), new Vector2(1180f, 100f), 8);
        output.WriteLine("after long drags the support is at " + support.Position + ", bounds " + bounds);
        // The bounds are a flat rectangle on the ground, so their y range is compared with the
        // support's Z.
        Assert.InRange(support.Position.X, bounds.xMin - 1e-3f, bounds.xMax + 1e-3f);
        Assert.InRange(support.Position.Z, bounds.yMin - 1e-3f, bounds.yMax + 1e-3f);
        Assert.True(MathF.Abs(support.Position.X - bounds.xMin) < 1e-3f || MathF.Abs(support.Position.Z - bounds.yMin) < 1e-3f, "four long drags never reached the bounds");
        Assert.True(match.InViewport(support.Position), "the arena is out of the picture");
        Raylib.UnloadImage(match.Screenshot("camera-drag-bounds"));
    }

    [Fact]
    public void KeyOneFramesEveryBotAndKeyTwoCentresTheSelectedBot()
    {
        if (!CanRun()) return;
        using var match = new WindowMatch(Title);
        // Zoomed in first, so the framing has work to do.
        match.MoveTo(new Vector3(640f, 360f, 0f));
        // Button 4 is one notch of the wheel upwards under X11; each notch gets its own frames.
        for (int i = 0; i < 6; i++)
        {
            match.Pointer("click", "4");
            match.Host.Run(2);
        }
        match.Host.Run(10);
        match.PressKey("1");
        Assert.True(match.RunUntil(() => match.Controller.IsFocusingOnGameEntities, 30), "key 1 did not start the focus");
        // The director blends over real time: waited for by frames, however slow the machine.
        match.RunUntil(() => match.Bots.All(b => match.InViewport(b.GetLocomotionModuleBodyTfm().Position, 8f)), 400);
        // The result of the wait above is not used: the bots may have been in view for just a
        // moment while the camera moved. After 30 more frames the asserts decide.
        match.Host.Run(30);
        Assert.Equal(QuorvexGameCameraController.GLOBAL_CAM_INDEX, match.Controller.CameraIndex);
        foreach (var bot in match.Bots)
            Assert.True(match.InViewport(bot.GetLocomotionModuleBodyTfm().Position, 8f), bot.Bot!.Name + " at " + match.ToWindow(bot.Transform.Position) + " is out of the picture");
        Raylib.UnloadImage(match.Screenshot("camera-global"));

        // Takes the bot furthest from the middle column, x = 640, so that centring it needs a
        // visible camera move.
        var target = match.Bots.OrderBy(b => MathF.Abs(match.ToWindow(b.Transform.Position).X - 640f)).Last();
        // Pausing keeps the bot from walking away between working out its window position and the
        // click.
        match.Game.Pause();
        match.Host.Run(2);
        match.Click(match.ToWindow(target.GetLocomotionModuleBodyTfm().Position));
        Assert.True(match.RunUntil(() => target.IsSelected(), 30), "the click did not select the bot");
        match.PressKey("2");
        Assert.True(match.RunUntil(() => match.Controller.CameraIndex == QuorvexGameCameraController.SELECTED_BOT_CAM1_INDEX, 30), "key 2 did not switch the camera");
        // The middle of the window here means X between 512 and 768 and Y between 252 and 468, the
        // same limits as the asserts at the end.
        bool Centred()
        {
            var q = match.ToWindow(target.Transform.Position);
            return q.X > 1280f * 0.4f && q.X < 1280f * 0.6f && q.Y > 720f * 0.35f && q.Y < 720f * 0.65f;
        }
        match.RunUntil(Centred, 400);
        match.Host.Run(30);
        var p = match.ToWindow(target.Transform.Position);
        output.WriteLine("selected bot at " + p);
        Raylib.UnloadImage(match.Screenshot("camera-selected"));
        Assert.InRange(p.X, 1280f * 0.4f, 1280f * 0.6f);
        Assert.InRange(p.Y, 720f * 0.35f, 720f * 0.65f);
    }
}
