using Orvane.Vector;
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Matches;

public class BotSelectionTests : IDisposable
{
    private readonly MatchFixture f = new();

    public void Dispose() => f.Dispose();

    private sealed class Viewer(QuorvexGame game, Bot bot) : IBotViewer
    {
        public Orvane.Entity? BotEntity => bot;

        public void Select(bool playSFX, bool checkTutorialFeatureAvailability) => game.SelectBotViewer(this);

        public void Unselect(bool playSFX, bool checkTutorialFeatureAvailability) => game.UnselectBotViewer(this);
    }

    private sealed class RecordingDebugger : IMatchAIDebugger
    {
        public bool Visible;

        public Quorvex.AI? AI { get; private set; }

        public void LoadAIAsync(Quorvex.AI ai, Quorvex.AI? parentAI, AINode? parentSubAINode, List<IAIPathElement>? aiPath, System.Action onLoadComplete)
        {
            AI = ai;
            onLoadComplete();
        }

        public void UpdateSelectedBot(Bot bot)
        {
        }

        public void SetGroupVisible(bool visible) => Visible = visible;

        public void SetRightSide(bool rightSide)
        {
        }

        public bool IsLeftOfScreenMiddle(Bot bot) => true;

        public void ResetSize()
        {
        }
    }

    [Fact]
    public void OnlyTheLocalPlayersBotShowsItsProgram()
    {
        var debugger = new RecordingDebugger();
        MatchServices.Debugger = debugger;
        f.SaveTeams(Match.Mode.Collection, HunterID, IdleID);
        f.Game.PlayCampaignMissionForTest(f, At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 9000, 0));
        List<Bot>? bots = null;
        f.Game.GetEntities(ref bots, true);

        new Viewer(f.Game, bots![1]).Select(true, true);
        Assert.False(debugger.Visible);
        Assert.Null(debugger.AI);

        var own = new Viewer(f.Game, bots[0]);
        own.Select(true, true);
        Assert.True(debugger.Visible);
        Assert.Equal(HunterID, debugger.AI!.ID);
        Assert.Contains(nameof(IGameScreen.OnBotSelectionChanged), f.Screen.Calls);

        f.Game.AssertNoBotViewerIsSelected(false, false);
        Assert.Null(f.Game.SelectedBotViewer);
        Assert.False(debugger.Visible);
    }

    [Fact]
    public void ReleasingOnTheGroundClearsTheSelectionUnlessTheCameraWasDragged()
    {
        var camera = new HeadlessGameCamera { WasDraggingOnPreviousFrame = true };
        GameServices.Camera = camera;
        f.SaveTeams(Match.Mode.Collection, HunterID, IdleID);
        f.Game.PlayCampaignMissionForTest(f, At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 9000, 0));
        List<Bot>? bots = null;
        f.Game.GetEntities(ref bots, true);
        new Viewer(f.Game, bots![0]).Select(true, true);

        f.Game.OnGroundMouseUp();
        Assert.NotNull(f.Game.SelectedBotViewer);
        camera.WasDraggingOnPreviousFrame = false;
        f.Game.OnGroundMouseUp();
        Assert.Null(f.Game.SelectedBotViewer);
    }
}
