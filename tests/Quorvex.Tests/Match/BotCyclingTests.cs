/*
 * Checks that Tab moves the selection through the bots of a running match and that left Shift
 * reverses it. The test registers viewer templates for a bot and a resource, starts a sandbox
 * mission with two bots and one resource, then feeds scripted key presses to the host and reads
 * the selected bot from the game.
 */
using Orvane.Vector;
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Matches;

public class BotCyclingTests : IDisposable
{
    private readonly MatchFixture f = new();

    /// <summary>
    /// The pool manager is reached through a static field, so it is cleared here to keep the next
    /// test from finding one that belongs to a disposed host.
    /// </summary>
    public void Dispose()
    {
        Orvane.Pooling.SceneObjectPoolManager.Instance = null;
        f.Dispose();
    }

    /// <summary>
    /// Does not implement IBotViewer. It is used for the resource, which gives the cycle a viewer
    /// it has to pass over.
    /// </summary>
    private sealed class PlainViewer : Orvane.EntityViewer
    {
    }

    /// <summary>
    /// Selecting goes through the game singleton, so the game's SelectedBotViewer is the one place
    /// where the selection is kept.
    /// </summary>
    private sealed class TestBotViewer : Orvane.EntityViewer, IBotViewer
    {
        public Orvane.Entity? BotEntity => Entity;

        public void Select(bool playSFX, bool checkTutorialFeatureAvailability) => QuorvexGame.Instance!.SelectBotViewer(this);

        public void Unselect(bool playSFX, bool checkTutorialFeatureAvailability) => QuorvexGame.Instance!.UnselectBotViewer(this);
    }

    [Fact]
    public void TabSelectsTheNextBotViewerAndLeftShiftGoesBack()
    {
        var host = f.Host;
        host.CreateObject("Pool").AddComponent<Orvane.Pooling.SceneObjectPoolManager>();
        var botTemplate = host.CreateTemplate("BotView");
        botTemplate.AddComponent<TestBotViewer>();
        var resourceTemplate = host.CreateTemplate("ResourceView");
        resourceTemplate.AddComponent<PlainViewer>();
        f.Game.ConfigureView(host.CreateObject("View"), host.CreateObject("Viewers").Transform, host.CreateObject("Effects").Transform,
            [new Orvane.EntityViewerTemplate("Bot", botTemplate), new Orvane.EntityViewerTemplate("Resource", resourceTemplate)]);
        f.SaveTeams(Match.Mode.Collection, IdleID, IdleID);
        f.Game.PlaySandboxMission(f.AddDesignedMission(VC.Collection, 180000, At(ET.Resource, 0, 0, 0), At(ET.Bot, 1, -5000, 0), At(ET.Bot, 2, 5000, 0)), false, -1);
        // One viewer per entity: the resource's and two for bots.
        Assert.Equal(3, f.Game.EntityViewers.Count);
        List<Bot>? bots = null;
        f.Game.GetEntities(ref bots, true);
        int a = bots![0].ID, b = bots[1].ID;

        // Gives 0 when nothing is selected.
        int Selected() => f.Game.SelectedBotViewer?.BotEntity?.ID ?? 0;
        // Shift has to be down before the frame that sees the Tab press, and is released only
        // after it. The second step gives the game a frame without the keys before the next press.
        void Tab(bool shift)
        {
            if (shift) host.ScriptedInput!.Hold(Engine.Key.LeftShift);
            host.ScriptedInput!.Tap(Engine.Key.Tab);
            host.Step();
            host.ScriptedInput.Release(Engine.Key.LeftShift);
            host.Step();
        }

        Tab(false);
        Assert.Equal(a, Selected());
        Tab(false);
        Assert.Equal(b, Selected());
        // With two bots the third press wraps from b to a, and the step back from a wraps to b.
        Tab(false);
        Assert.Equal(a, Selected());
        Tab(true);
        Assert.Equal(b, Selected());
    }
}
