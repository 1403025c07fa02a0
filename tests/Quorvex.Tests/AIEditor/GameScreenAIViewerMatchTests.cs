/*
 * Runs the debugger viewer against a real match fixture, covering program navigation for a
 * selected bot and the left or right placement of its panel group. The first test selects through
 * a stub that calls back into the game, then steps the host so the debugger can load before it is
 * read. The second assigns the selected viewer directly, because only its position under the match
 * camera matters. Static services are reset after each test.
 */
using System.Numerics;
using Engine;
using Quorvex.Tests.Matches;
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;

namespace Quorvex.Tests.AIEditor;

/// <summary>The debugger viewer as the match controller drives it.</summary>
public sealed class GameScreenAIViewerMatchTests : IDisposable
{
    private readonly MatchFixture f = new();

    public void Dispose()
    {
        AIEditorServices.Reset();
        f.Dispose();
    }

    /// <summary>
    /// Passes selection on to the game with itself as the viewer, so the game's own select and
    /// unselect paths run without a drawn bot.
    /// </summary>
    private sealed class Viewer(QuorvexGame game, Bot bot) : IBotViewer
    {
        public Orvane.Entity? BotEntity => bot;

        public void Select(bool playSFX, bool checkTutorialFeatureAvailability) => game.SelectBotViewer(this);

        public void Unselect(bool playSFX, bool checkTutorialFeatureAvailability) => game.UnselectBotViewer(this);
    }

    [Fact]
    public void ReselectingABotInItsSubProgramKeepsOnePairInItsPath()
    {
        var canvas = f.Host.CreateObject("Canvas").AddComponent<Canvas>();
        var debugger = AIViewerTemplates.CreateViewer<GameScreenAIViewer>(canvas.RectTransform, new Vector2(600f, 300f));
        // Registered before the mission starts, so the debugger is in place when the bot is
        // selected.
        MatchServices.Debugger = debugger;
        // The hunters' program (the local player's in a campaign record) also refers to the idle one.
        var hunter = f.Programs.Programs.First(p => p.ID == HunterID);
        var subNode = new AINode(AINode.NodeType.SubAI, new Orvane.Vector.Vector2I(400, -200)) { SubAIID = IdleID };
        hunter.AddNode(subNode, false);
        // Without this link the sub-program node would exist in the program but not be reachable
        // from its root.
        hunter.GetRootNode()!.LinkTo(subNode);
        f.Game.PlayCampaignMissionForTest(f, At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 9000, 0));
        List<Bot>? bots = null;
        f.Game.GetEntities(ref bots, true);
        var bot = bots![0];
        var own = new Viewer(f.Game, bot);
        own.Select(true, true);
        f.Host.Step();
        Assert.Equal(HunterID, debugger.AI!.ID);
        Assert.Same(bot, debugger.SelectedBot);
        // An empty path means the bot's own program is on display; entries appear once a
        // sub-program is opened.
        Assert.Empty(bot.AIDebuggerAIPath!);

        // A read-only click on the sub-program node opens it under the bot's own path.
        var box = debugger.NodeViewers.First(b => b.Node.Type == AINode.NodeType.SubAI);
        Assert.True(debugger.OnNodeViewerClick(box));
        Assert.Equal(IdleID, debugger.AI!.ID);
        Assert.Equal(2, bot.AIDebuggerAIPath!.Count);
        // Each round deselects and reselects the bot. If reselecting appended to the path again,
        // the count would rise above 2 in the first round, and repeating it catches slower growth
        // too.
        for (int i = 0; i < 3; i++)
        {
            f.Game.AssertNoBotViewerIsSelected(false, false);
            own.Select(true, true);
            f.Host.Step();
            Assert.Equal(IdleID, debugger.AI!.ID);
            Assert.Equal(2, bot.AIDebuggerAIPath.Count);
        }
    }

    /// <summary>
    /// Being a component gives this viewer a transform, whose position the side check projects
    /// through the camera. Selection does nothing here.
    /// </summary>
    private sealed class DrawnBot(Bot bot) : Component, IBotViewer
    {
        public Orvane.Entity? BotEntity => bot;

        public void Select(bool playSFX, bool checkTutorialFeatureAvailability) { }

        public void Unselect(bool playSFX, bool checkTutorialFeatureAvailability) { }
    }

    [Theory]
    [InlineData(-3f, true)]
    [InlineData(3f, false)]
    public void ABotIsLeftOfTheMiddleWhereTheMatchCameraDrawsIt(float x, bool left)
    {
        var cameraObject = f.Host.CreateObject("MatchCamera");
        // The camera sits at x = 0, so a bot at x = -3 is drawn left of the middle and one at x =
        // 3 right of it.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Engine.Camera>();
        cameraObject.AddComponent(new QuorvexGameCameraController { cam = camera });
        var canvas = f.Host.CreateObject("Canvas").AddComponent<Canvas>();
        var debugger = AIViewerTemplates.CreateViewer<GameScreenAIViewer>(canvas.RectTransform, new Vector2(400f, 200f));
        var group = AIViewerTemplates.AddDebuggerGroup(debugger, 12f, 100f);
        var bot = new Bot();
        var view = f.Host.CreateObject("BotView").AddComponent(new DrawnBot(bot));
        view.Transform.Position = new Vector3(x, 0f, 0f);
        try
        {
            f.Game.SelectedBotViewer = view;
            Assert.Equal(left, group.IsLeftOfScreenMiddle(bot));
            // A bot that is not the selected viewer's gives false in both rows, including the one
            // where the selected bot is on the left.
            Assert.False(group.IsLeftOfScreenMiddle(new Bot()));
        }
        finally
        {
            f.Game.SelectedBotViewer = null;
            cameraObject.Destroy();
            // The step lets the destruction take effect before the controller's static instance is
            // checked for null.
            f.Host.Step();
        }
        Assert.Null(QuorvexGameCameraController.Instance);
    }
}
