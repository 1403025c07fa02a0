/*
 * Sets up a match in which bots run AI programs, and tears it down again after the test. The
 * constructor installs the preferences, builds the arena, loads the configuration and connects the
 * interpreter and match context; tests then add entities and hand programs to bots. Since part of
 * this state is static, an instance must be disposed before the next one is made, which the tests
 * do with using.
 */
using Newtonsoft.Json.Linq;
using Orvane.Vector;
using Orvane.Prefs;
using Quorvex.Tests.Config;
using Quorvex.Tests.Entity;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>The arena fixture with the interpreter as action source, a test match context and bots ticking every turn.</summary>
internal sealed class InterpreterArena : IDisposable
{
    public InterpreterArena(Match.Mode mode = Match.Mode.Collection, Action<JObject>? rules = null, Action<JObject>? shared = null)
    {
        SecuredPrefsManager.Instance = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
        Arena = new ArenaFixture(mode, rules ?? (_ => { }), EveryTurn);
        // The object is dropped because only the effect of its constructor counts. It takes the
        // shared settings, which the arena fixture above is not given.
        _ = new ConfigManager(ConfigFixtures.Content(rules, shared, EveryTurn));
        AIInterpreter.Install();
        Game.AIMatchContext = Context;
    }

    public ArenaFixture Arena { get; }

    public QuorvexGame Game => Arena.Game;

    public TestAIMatchContext Context { get; } = new();

    public Bot Bot(int slot, long x, long z = 0, string className = BotClass.ASSAULT_CLASS_NAME, int index = 0) =>
        Arena.CreateBot(slot, new Vector3L(x, 0, z), className, index);

    /// <summary>Gives the bot the program (registered for its team) and runs one turn.</summary>
    public void Tick(Bot bot, Programs program)
    {
        Give(bot, program);
        Arena.RunTurn();
    }

    /// <summary>
    /// Registers and assigns the program without running a turn, for tests that evaluate the bot
    /// themselves.
    /// </summary>
    public void Give(Bot bot, Programs program)
    {
        Context.Add(bot.PlayerSlot, program.Program);
        bot.SetAI(program.Program);
    }

    public AINode.NodeStatus Status(Bot bot, Programs program, AINode node, int parent = -1) => bot.GetAINodeStatus(parent, program.Program, node);

    public T Add<T>(int slot, long x, long z = 0) where T : QuorvexEntity, new()
    {
        var entity = new T();
        entity.Init(slot, new Vector3L(x, 0, z), Vector3L.forward);
        return entity;
    }

    public void Dispose()
    {
        Arena.Dispose();
        // Takes back the static preferences manager set in the constructor, so it does not reach
        // into later tests.
        SecuredPrefsManager.ResetInstance();
    }

    private static void EveryTurn(JObject classes)
    {
        // A period of one turn means that a single RunTurn is enough for a bot to evaluate its
        // program.
        foreach (var c in (JArray)classes["Objects"]!) c["AITickPeriodTurnCount"] = 1;
    }
}
