/*
 * Plays the same three-against-three match twice and demands an identical state digest after each
 * turn, then checks that the first run was eventful enough for that equality to mean something.
 * Teams writes the programs, and Play builds a fresh host, game, map and bots, steps the host
 * until the turn limit and returns a Run. A TurnCompleted handler fills most of the Run while the
 * match goes on; movement, scores and the team counter are read once at the end. Play swaps
 * process-wide services, so its set-up and its finally block must stay paired.
 */
using Engine;
using Orvane;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Orvane.Vector;
using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using Condition = Quorvex.AINode.NodeCondition;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using Selector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>Two teams with written programs play whole matches headless through the turn engine's frame loop.</summary>
public class InterpreterMatchTests
{
    /// <summary>
    /// The play loop tests this limit only between host steps, so a run may end past it when one
    /// step completes several turns; the digest count is therefore checked as a minimum.
    /// </summary>
    private const int TurnCount = 3000;

    private sealed class StubMatch : Match
    {
        public override Mode GetModeFromMission() => Mode.Collection;
    }

    /// <summary>What one run saw: the digest after every turn and signs that the bots followed their programs.</summary>
    private sealed class Run
    {
        public readonly List<ulong> Digests = new();
        public int MovedBots;
        public int DamagedTurns;
        public int CapturedTurns;
        public int CarryingTurns;
        public int Score1;
        public int Score2;
        public int Team2Counter;
        public readonly HashSet<Action?> Chosen = new();
    }

    /// <summary>
    /// Returns one pair per team, indexed by slot minus one. Children of a root are listed by
    /// priority, because the walk takes the first valid action; moving an Add call changes how the
    /// bots play.
    /// </summary>
    private static (Quorvex.AI Program, Quorvex.AI Sub)[] Teams()
    {
        var p1 = new Programs(1);
        // The inner Add returns the condition it has just linked, so the outer Add hangs the
        // action below it. Coming first, this rule makes a carrying bot deliver before it fights
        // or fetches again.
        p1.Add(p1.Add(p1.Root, Exists(Target(TargetType.Myself, (Filter.CarryingResource, false)))),
            Action(Action.ScoreResourceTo, Target(TargetType.AllyBase)));
        p1.Add(p1.Add(p1.Root, Exists(Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false)))),
            Action(Action.Attack, Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false)), Selector.WeakestHealth));
        p1.Add(p1.Root, Action(Action.CatchResource, Target(TargetType.Resource)));
        p1.Add(p1.Root, Action(Action.CaptureHotspot, Target(TargetType.CoverSpot, (Filter.HotspotCapturedByMe, true), (Filter.HotspotFree, false)), Selector.Closest));
        p1.Add(p1.Root, Action(Action.MoveToward, Target(TargetType.EnemyBot)));

        var sub = new Programs(3);
        sub.Add(sub.Add(sub.Root, Exists(Target(TargetType.Myself, (Filter.CarryingResource, false)))),
            Action(Action.ScoreResourceTo, Target(TargetType.AllyBase)));
        sub.Add(sub.Root, Action(Action.CatchResource, Target(TargetType.Resource), Selector.ClosestToAnAllyBase));

        var p2 = new Programs(2);
        // The increment takes effect during the walk and does not end it, so team 2 raises its
        // shared counter and still goes on to the rules below.
        p2.Add(p2.Root, Action(Action.TeamCounter1_Increment, Value(TargetType.OneValue)));
        var fight = p2.Add(p2.Root, Exists(Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false))));
        p2.Add(fight, Action(Action.Attack, Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false)), Selector.Closest));
        var sniper = p2.Add(p2.Root, Exists(Target(TargetType.Myself, (Filter.SniperClass, false))));
        // A sniper already holding a spot stops here and idles. For one without a spot the
        // condition fails, and the walk falls through to the capture rule under the same sniper
        // node.
        p2.Add(p2.Add(sniper, Exists(Target(TargetType.Myself, (Filter.CapturedACoverSpot, false)))), Action(Action.Idle, Target(TargetType.Myself)));
        p2.Add(sniper, Action(Action.CaptureHotspot, Target(TargetType.CoverSpot, (Filter.HotspotFree, false)), Selector.FarthestFromEnemies));
        // False at 400 and true from 401. Once true, this branch comes before the sub-program, so
        // the bots that get this far hunt the weakest enemy instead of collecting resources.
        var late = p2.Add(p2.Root, Condition(Condition.GreaterInteger, Value(TargetType.TeamCounter1), Value(TargetType.IntegerInput, "400")));
        p2.Add(late, Action(Action.MoveToward, Target(TargetType.EnemyBot), Selector.WeakestHealthPlusShield));
        // The number must equal the ID given to sub above. When the sub-program yields no action,
        // the walk goes on to the plain move below.
        p2.Add(p2.Root, SubAI(3));
        p2.Add(p2.Root, Action(Action.MoveToward, Target(TargetType.EnemyBot), Selector.Closest));
        // Team 1 has no sub-program; Play tests for this null before registering one.
        return new[] { (p1.Program, (Quorvex.AI)null!), (p2.Program, sub.Program) };
    }

    /// <summary>
    /// Builds and plays one match from fixed inputs. Nothing may be carried over from an earlier
    /// call, or the digests of two runs could differ for reasons outside the turn engine.
    /// </summary>
    private static Run Play()
    {
        var run = new Run();
        SecuredPrefsManager.Instance = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
        var screen = new HeadlessGameScreen();
        GameServices.Screen = screen;
        LoadingPanels.Main = new HeadlessLoadingPanel();
        var host = new HeadlessHost();
        try
        {
            host.Clock.TargetFrameRate = 60;
            var game = host.CreateObject("Game").AddComponent<QuorvexGame>();
            game.Configure(100, 0.5f, 0.8f, 7);
            game.Match = new StubMatch();
            game.MatchVictoryCondition = QuorvexGame.VictoryCondition.Collection;
            game.ArenaMap = new Map { Width = 50000, Height = 50000 };
            var context = new TestAIMatchContext();
            game.AIMatchContext = context;
            AIInterpreter.Install();

            new Base().Init(1, new Vector3L(-20000, 0, 0), Vector3L.forward);
            new Base().Init(2, new Vector3L(20000, 0, 0), Vector3L.forward);
            // Gives six unowned resources, at x -6000, 0 and 6000 on the rows z -8000 and 8000, so
            // both bases have the same distances to them.
            for (int i = -1; i <= 1; i++)
            {
                new Resource().Init(0, new Vector3L(i * 6000, 0, -8000), Vector3L.forward);
                new Resource().Init(0, new Vector3L(i * 6000, 0, 8000), Vector3L.forward);
            }
            var covers = new[] { new CoverSpot(), new CoverSpot() };
            covers[0].Init(0, new Vector3L(-4000, 0, 16000), Vector3L.forward);
            covers[1].Init(0, new Vector3L(4000, 0, -16000), Vector3L.forward);

            var teams = Teams();
            string[] classes = { BotClass.ASSAULT_CLASS_NAME, BotClass.SHOTGUN_CLASS_NAME, BotClass.SNIPER_CLASS_NAME };
            var bots = new List<Bot>();
            for (int slot = 1; slot <= 2; slot++)
            {
                var (program, sub) = teams[slot - 1];
                context.Add(slot, program);
                // Registered under the team's own slot, where the sub-program node of that team's
                // bots looks it up by ID.
                if (sub is not null) context.Add(slot, sub);
                for (int i = 0; i < 3; i++)
                {
                    var bot = new Bot();
                    long x = slot == 1 ? -18000 : 18000;
                    // Bots 0, 1 and 2 stand at z -5000, 0 and 5000, facing the other team. The
                    // same index picks the class, so the third bot is the sniper that the sniper
                    // rules of team 2 need.
                    bot.Init(slot, new Vector3L(x, 0, (i - 1) * 5000), slot == 1 ? Vector3L.right : Vector3L.left, i, -1);
                    bot.Customize(BotClassStorageManager.Instance.GetBotClassOrDefault(classes[i])!, default);
                    bot.SetAI(program);
                    bots.Add(bot);
                }
            }
            // Copied before the first turn and kept in the order of bots, since MovedBots pairs
            // the two by index.
            var starts = bots.Select(b => b.Position).ToArray();

            List<Bot>? live = null;
            // Subscribed before the game is made ready, so that the first turn is recorded too.
            // The counters add at most one per turn, however many bots or spots qualify, and the
            // live list is reused between turns.
            game.TurnCompleted += _ =>
            {
                run.Digests.Add(game.ComputeStateDigest());
                game.GetEntities(ref live, true);
                if (live!.Any(b => b.Health < b.GetMaxHealth())) run.DamagedTurns++;
                if (covers.Any(c => c.Owner is not null)) run.CapturedTurns++;
                if (live!.Any(b => b.IsCarryingAResource())) run.CarryingTurns++;
                // A bot without a current action adds null to the set; the final superset check
                // tolerates that.
                foreach (var b in live!) run.Chosen.Add(b.CurrentActionNode?.Action);
            };
            screen.ReadyGame();
            while (game.CurrentTurn < TurnCount) host.Step(1, 0.1);

            run.MovedBots = bots.Where((b, i) => b.Position != starts[i]).Count();
            run.Score1 = game.GetPlayerScore(1);
            run.Score2 = game.GetPlayerScore(2);
            // A missing counter becomes 0, which fails the later check for more than 400 instead
            // of throwing here.
            run.Team2Counter = game.TryGetTeamCounterValue(2, 1) ?? 0;
            game.StopGameExecution();
        }
        finally
        {
            // Runs even when the match throws. The services are static, so whatever stayed behind
            // would reach the second Play call and other tests.
            host.Dispose();
            Bot.ActionSource = null;
            GameServices.Reset();
            LoadingPanels.Reset();
            SecuredPrefsManager.ResetInstance();
        }
        return run;
    }

    /// <summary>
    /// Digests are compared in order, so one differing turn fails the test. The remaining checks
    /// read only the first run and keep an uneventful match, which would also repeat itself
    /// perfectly, from passing.
    /// </summary>
    [Fact]
    public void TwoTeamsPlayTheirProgramsIdenticallyTwice()
    {
        var first = Play();
        var second = Play();

        Assert.True(first.Digests.Count >= TurnCount);
        Assert.Equal(first.Digests, second.Digests);
        Assert.True(first.MovedBots >= 4, "bots moved: " + first.MovedBots);
        Assert.True(first.DamagedTurns > 0, "no bot was ever hit");
        Assert.True(first.CapturedTurns > 0, "no cover spot was ever held");
        // The first argument is the required subset: other actions may occur as well. The counter
        // increment is left out because an instant action does not become a bot's current action.
        Assert.Superset(new HashSet<Action?> { Action.MoveToward, Action.Attack, Action.CatchResource, Action.ScoreResourceTo, Action.CaptureHotspot, Action.Idle }, first.Chosen);
        Assert.True(first.CarryingTurns > 0, "no resource was ever carried");
        Assert.True(first.Score1 + first.Score2 > 0, "nobody scored");
        Assert.True(first.Team2Counter > 400, "team 2 counter: " + first.Team2Counter);
    }
}
