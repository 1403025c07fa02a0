using System.Numerics;
using Engine;
using Quorvex.Tests.EntityViewer;
using Xunit.Abstractions;

namespace Quorvex.Tests.Camera;

public sealed class GameCameraControllerTests
{
    private readonly ITestOutputHelper output;

    public GameCameraControllerTests(ITestOutputHelper output) => this.output = output;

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
        controller.StartFocusOnGameEntities(true);
        match.Host.Step(20, 0.1);
        Assert.True(controller.IsFocusingOnGameEntities);
        var bots = match.Views<BotViewer>().ToList();
        Assert.NotEmpty(bots);
        output.WriteLine("camera " + match.Scene.Camera.Transform.Position);
        foreach (var bot in bots)
        {
            output.WriteLine(bot.Transform.Position.ToString());
            Assert.True(InView(match.Scene.Camera, bot.Transform.Position), "bot at " + bot.Transform.Position + " out of view");
        }
    }
}
