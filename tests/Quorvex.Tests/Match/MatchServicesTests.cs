using Orvane.Vector;
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Matches;

public class MatchServicesTests : IDisposable
{
    private readonly MatchFixture f = new();

    public void Dispose() => f.Dispose();

    private List<Bot> Load(params Quorvex.Map.Entity[] entities)
    {
        f.SaveTeams(Match.Mode.Collection, IdleID, IdleID);
        f.Game.PlaySandboxMission(f.AddDesignedMission(VC.Collection, 180000, entities), false, -1);
        List<Bot>? bots = null;
        f.Game.GetEntities(ref bots, true);
        return bots!;
    }

    [Fact]
    public void OverlappingBotsArePushedApartByTheMultipliedOverlap()
    {
        var probe = Load(At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 20000, 0));
        long r = probe[0].GetCollisionRadius() + probe[1].GetCollisionRadius();
        var bots = Load(At(ET.Bot, 1, -10000, 0), At(ET.Bot, 2, -10000 + r - 100, 0));
        f.Game.PushOverlappingBotsApart();
        // Force 0.5 × 100 = 50 along the difference, once per pass.
        int passes = ConfigManager.Instance.GameConfig.BotsRepulsionMaxIterations;
        Assert.Equal(new Vector3L(-50 * passes, 0, 0), bots[0].Repulsion);
        Assert.Equal(new Vector3L(50 * passes, 0, 0), bots[1].Repulsion);
        Assert.Equal(new Vector3L(-10000 - 50 * passes, 0, 0), bots[0].Position);
    }

    [Fact]
    public void BotsOnTheSamePointAreNotPushed()
    {
        var bots = Load(At(ET.Bot, 1, 3000, 3000), At(ET.Bot, 2, 3000, 3000));
        f.Game.PushOverlappingBotsApart();
        Assert.Equal(Vector3L.zero, bots[0].Repulsion);
        Assert.Equal(new Vector3L(3000, 0, 3000), bots[1].Position);
    }

    [Theory]
    [InlineData(1, 2, 1, 2)]
    [InlineData(2, 2, 2, 1)]
    [InlineData(1, 4, 1, 4)]
    [InlineData(0, 2, 1, 2)]
    public void OpponentsMirrorTheSlotsOfTheMap(int localSlot, int slots, int expectedLocal, int expectedOpponent)
    {
        var entities = Enumerable.Range(1, slots).Select(s => At(ET.Bot, s, s * 3000, 0)).ToArray();
        f.SaveTeams(Match.Mode.Collection, IdleID, IdleID);
        var record = new SandboxMatch(f.AddDesignedMission(VC.Collection, 180000, entities), -1) { LocalPlayerSlot = localSlot };
        f.Game.GameMode = QuorvexGame.Mode.Campaign;
        f.Game.Match = record;
        Assert.True(f.Game.LoadMatch());
        Assert.Equal(expectedLocal, f.Game.GetLocalPlayerSlot());
        Assert.Equal(expectedOpponent, f.Game.GetLocalPlayerOpponentSlot());
        Assert.Equal(localSlot <= 0, f.Game.IsViewingAnotherPlayerMatch());
        Assert.Equal(localSlot == 1, f.Game.IsSlotOwnedByLocalPlayer(1));
    }

    [Fact]
    public void ADebugToggleFlipsWithRightControl()
    {
        Load(At(ET.Bot, 1, 0, 0));
        f.Host.ScriptedInput!.Hold(Engine.Key.RightControl);
        f.Host.ScriptedInput.Tap(Engine.Key.F9);
        f.Host.Step();
        Assert.False(f.Game.DisplayBotBars);
        Assert.True(f.Game.DisplayBotTargetLines);
    }
}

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
}

internal static class CampaignTestPlay
{
    /// <summary>Loads a designed map as a campaign-mode record, where only slot 1 is the local player's.</summary>
    public static void PlayCampaignMissionForTest(this QuorvexGame game, MatchFixture f, params Quorvex.Map.Entity[] entities)
    {
        game.GameMode = QuorvexGame.Mode.Campaign;
        game.SavePlayerConfigToPref("0", Match.Mode.Collection, MatchFixture.Team(MatchFixture.HunterID, 3));
        game.Match = new SandboxMatch(f.AddDesignedMission(VC.Collection, 180000, entities), -1);
        Assert.True(game.LoadMatch());
    }
}

public class BotCyclingTests : IDisposable
{
    private readonly MatchFixture f = new();

    public void Dispose()
    {
        Orvane.Pooling.SceneObjectPoolManager.Instance = null;
        f.Dispose();
    }

    private sealed class PlainViewer : Orvane.EntityViewer
    {
    }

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
        Assert.Equal(3, f.Game.EntityViewers.Count);
        List<Bot>? bots = null;
        f.Game.GetEntities(ref bots, true);
        int a = bots![0].ID, b = bots[1].ID;

        int Selected() => f.Game.SelectedBotViewer?.BotEntity?.ID ?? 0;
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
        Tab(false);
        Assert.Equal(a, Selected());
        Tab(true);
        Assert.Equal(b, Selected());
    }
}
