using Engine;
using Newtonsoft.Json.Linq;
using Orvane;
using Orvane.Vector;
using Quorvex.Tests.Config;

namespace Quorvex.Tests.Entity;

/// <summary>
/// A headless match controller over the authored rules (or edited copies of them), a 50000 × 50000 arena and a
/// scripted action source. Turns are run one at a time with <see cref="RunTurn"/>, phases in engine order.
/// </summary>
internal sealed class ArenaFixture : IDisposable
{
    public const long TurnDuration = 100;

    private readonly bool ownConfig;

    public ArenaFixture(Match.Mode mode = Match.Mode.Collection, Action<JObject>? rules = null, Action<JObject>? classes = null)
    {
        if (rules is not null || classes is not null)
        {
            _ = new ConfigManager(ConfigFixtures.Content(rules, classes: classes));
            ownConfig = true;
        }
        BotModelStorageManager.ResetInstance();
        Host = new HeadlessHost();
        Game = Host.CreateObject("Game").AddComponent<QuorvexGame>();
        Game.Configure(TurnDuration, 0.5f, 0.8f, seed: 1);
        Game.Match = new TestMatch(mode);
        Game.MatchVictoryCondition = QuorvexGame.GetVictoryConditionFromMatchMode(mode);
        Game.ArenaMap = new Quorvex.Map { Width = 50000, Height = 50000 };
        Game.ResetGameExecution();
        Game.IsExecuting = true;
        Script = new ScriptedActionSource();
        Bot.ActionSource = Script;
    }

    public HeadlessHost Host { get; }

    public QuorvexGame Game { get; }

    public ScriptedActionSource Script { get; }

    public QuorvexGameConfig Rules => ConfigManager.Instance.GameConfig;

    public long Now => Game.GetCurrentTurnTime();

    /// <summary>One turn: the five phases over the registered entities.</summary>
    public void RunTurn()
    {
        Game.CurrentTurn++;
        Game.ExecuteActions();
        Game.PreTurn();
        Game.Turn();
        Game.PostTurn();
        Game.PostTurn2();
    }

    public void RunTurns(int count)
    {
        for (int i = 0; i < count; i++) RunTurn();
    }

    /// <summary>Runs turns until the given one has run.</summary>
    public void RunUntilTurn(int turn)
    {
        while (Game.CurrentTurn < turn) RunTurn();
    }

    /// <summary>A class of the rules in use; edit copies through the constructor's class edits.</summary>
    public static BotClass Class(string name) =>
        ConfigManager.Instance.Content.BotClasses.Objects.First(c => string.Equals(c.Name, name, StringComparison.Ordinal));

    /// <summary>A customised bot with an empty program, at full health and shield.</summary>
    public Bot CreateBot(int slot, Vector3L position, string className = BotClass.ASSAULT_CLASS_NAME, int botIndex = 0, int spawnPointID = -1)
    {
        var bot = new Bot();
        bot.Init(slot, position, Vector3L.forward, botIndex, spawnPointID);
        bot.Customize(Class(className), default);
        bot.SetAI(new Quorvex.AI("Program"));
        return bot;
    }

    public static Vector3L At(long x, long z = 0) => new(x, 0, z);

    public static AINode Action(AINode.NodeAction action, AINodeTarget.TargetType targetType = AINodeTarget.TargetType.EnemyBot) =>
        new(AINode.NodeType.Action, Vector2I.zero) { Action = action, Target = new AINodeTarget(targetType) };

    public List<T> All<T>() where T : Orvane.Entity
    {
        List<T>? list = null;
        Game.GetEntities(ref list, true);
        return list!;
    }

    public void Dispose()
    {
        Bot.ActionSource = null;
        Host.Dispose();
        GameServices.Reset();
        if (ownConfig) ConfigManager.ResetInstance();
        BotModelStorageManager.ResetInstance();
    }

    private sealed class TestMatch(Match.Mode mode) : Match
    {
        public override Mode GetModeFromMission() => mode;
    }
}
