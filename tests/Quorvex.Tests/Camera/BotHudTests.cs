using Engine;
using Quorvex.Tests.EntityViewer;

namespace Quorvex.Tests.Camera;

public sealed class BotHudTests
{
    [Fact]
    public void EveryBotShowsItsBarsAboveItAndTheyFollowHealth()
    {
        using var match = ViewedMatch.Running(60);
        var bots = match.Views<BotViewer>().ToList();
        Assert.NotEmpty(bots);
        foreach (var bot in bots)
        {
            Assert.True(bot.healthBarGroup!.ActiveInHierarchy, "health bar hidden");
            var canvas = bot.healthBarGroup.GetComponentInParent<Canvas>();
            Assert.NotNull(canvas);
            Assert.Equal(CanvasRenderMode.WorldSpace, canvas!.RenderMode);
            Assert.True(canvas.Transform.Position.Y > bot.Transform.Position.Y + 1f);
            Assert.Equal(bot.Bot!.GetMaxShield() > 0, bot.shieldBarGroup!.ActiveInHierarchy);
            float ratio = (float)bot.Bot.Health / bot.Bot.GetMaxHealth();
            float filled = bot.healthBar!.segmentImgs.Sum(i => i!.FillAmount) / bot.healthBar.segmentImgs.Length;
            Assert.Equal(ratio, filled, 3);
        }
        Assert.NotNull(match.Host.UI.WorldCamera);
    }
}
