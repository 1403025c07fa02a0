/*
 * Checks that a bot object taken back from the pool can't be told from a new one. Reflection fills
 * a dead bot's fields with unusual values, the game retires it, and Bot.Create must return the
 * same object with its fields as in a fresh bot. The other tests cover what goes along with reuse:
 * the exchange of target lists through a parcel, and an event queue that already has room. A field
 * added to the bot or its base classes joins the comparison by itself.
 */
using System.Collections;
using System.Reflection;
using Orvane.Vector;
using static Quorvex.Tests.Entity.ArenaFixture;

namespace Quorvex.Tests.Entity;

public class BotReuseTests
{
    /// <summary>
    /// The base classes are listed by hand because reflection on a derived type leaves out the
    /// private fields of its bases. DeclaredOnly then keeps inherited fields from turning up twice.
    /// </summary>
    private static IEnumerable<FieldInfo> Fields() =>
        new[] { typeof(Bot), typeof(QuorvexEntity), typeof(Orvane.Entity) }
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));

    /// <summary>Sets every field it can to a value a new bot never has.</summary>
    private static void Dirty(Bot bot)
    {
        // The registry's own entries (the class's table index and hooks, the registration count) stay its business.
        foreach (var field in Fields().Where(f => !f.Name.StartsWith("Registry", StringComparison.Ordinal)))
        {
            var type = field.FieldType;
            object? value = type == typeof(int) ? 7 : type == typeof(long) ? 9L : type == typeof(bool) ? true
                : type == typeof(Vector3L) ? new Vector3L(1, 2, 3) : type == typeof(string) ? "Dirty" : null;
            // Reference fields get a new object: an array of one element, or whatever a public
            // parameterless constructor builds.
            if (value is null && !type.IsValueType)
            {
                if (type.IsArray) value = Array.CreateInstance(type.GetElementType()!, 1);
                else if (type.GetConstructor(Type.EmptyTypes) is { } ctor) value = ctor.Invoke(null);
                else if (type == typeof(SharedSkin)) value = new SharedSkin(default);
                if (value is IList list && !type.IsArray)
                {
                    var element = type.GetGenericArguments()[0];
                    // One null element is enough to make a list non-empty. A list of value types
                    // would throw on null, so it stays empty.
                    if (!element.IsValueType) list.Add(null);
                }
            }
            // A field whose type matched none of the cases, such as another struct, keeps the
            // value it had.
            if (value is not null) field.SetValue(bot, value);
        }
    }

    /// <summary>
    /// Arrays must be tested before ICollection, which they also implement: an array of four nulls
    /// counts as empty here, but by its Count of 4 it would not. Elements of a value type are boxed
    /// and never null, so such an array is empty only at length zero.
    /// </summary>
    private static bool IsEmptyOrNull(object? value) => value switch
    {
        null => true,
        Array array => array.Cast<object?>().All(e => e is null),
        ICollection collection => collection.Count == 0,
        _ => false,
    };

    /// <summary>
    /// A dead bot stays out of reach while its match may still refer to it. RetireReleasedBots
    /// makes it available, even when called with an empty list, so the game itself remembers the
    /// dead bot.
    /// </summary>
    [Fact]
    public void AReusedBotHasEveryFieldOfANewBotThenANewIDAndIsOnlyReusedOnceItsMatchWasReleased()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var enemy = f.CreateBot(2, At(3000));
        var bot = f.CreateBot(1, At(1000));
        bot.GetTaggedEntities(1).Add(enemy);
        f.RunTurns(5);
        bot.Health = 0;
        f.RunTurn();
        Assert.True(bot.IsDisposed);
        // Still part of the running match: not reused yet.
        Assert.NotSame(bot, Bot.Create(null));

        Dirty(bot);
        bot.IsDisposed = true;
        bot.ID = 9999;
        f.Game.RetireReleasedBots(new List<Orvane.Entity>());
        var reused = Bot.Create(null);
        Assert.Same(bot, reused);
        var fresh = new Bot(null);
        foreach (var field in Fields().Where(f => f.Name is not ("RegistryTypeIndex" or "RegistryPhases")))
        {
            object? expected = field.GetValue(fresh);
            object? actual = field.GetValue(reused);
            // Values, strings and the shared skin are compared by content. Other references can't
            // be the same object in two bots, so they are compared by being empty, by type and by
            // array length.
            if (field.FieldType.IsValueType || field.FieldType == typeof(string) || expected is SharedSkin)
                Assert.True(Equals(expected, actual), field.Name + ": " + actual + " instead of " + expected);
            else
            {
                // Null and empty count as equal, so a reused bot may keep a cleared container
                // where a new bot has none yet.
                Assert.True(IsEmptyOrNull(expected) == IsEmptyOrNull(actual), field.Name + " is not as a new bot's");
                if (expected is not null && actual is not null) Assert.Equal(expected.GetType(), actual.GetType());
                if (expected is Array a && actual is Array b) Assert.Equal(a.Length, b.Length);
            }
        }

        // A bot from Create is not yet in play: Init gives it an ID and makes the game find it,
        // and Customize sets the class that its maximum health comes from.
        reused.Init(1, At(500), Vector3L.forward, 0, -1);
        reused.Customize(ArenaFixture.Class(BotClass.SNIPER_CLASS_NAME), default);
        Assert.False(reused.IsDisposed);
        Assert.True(reused.ID > enemy.ID);
        Assert.Same(reused, f.Game.GetEntity(reused.ID));
        Assert.Equal(reused.GetMaxHealth(), reused.Health);
        Assert.Empty(reused.GetTaggedEntities(1));
    }

    /// <summary>
    /// A bot created from a parcel takes over the parcel's target list and has its own left over.
    /// That one is cleared and stays behind as the spare, so the next bot parked there can swap
    /// lists without a new one being made.
    /// </summary>
    [Fact]
    public void AReusedBotLeavesItsOwnEmptyTargetListInTheParcelForTheNextBotParkedThere()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var bot = f.CreateBot(1, At(1000));
        f.CreateBot(2, At(3000));
        f.RunTurns(3);
        bot.Health = 0;
        f.RunTurn();
        Assert.True(bot.IsDisposed);
        var own = bot._validActionTargets;
        // An entry is put in on purpose, so that the list found empty later must have been
        // cleared.
        own.Add(bot);
        f.Game.RetireReleasedBots(new List<Orvane.Entity>());
        var successorTargets = new List<Orvane.Entity>();
        var parcel = new Bot.ParkedContainers { ValidActionTargets = successorTargets, WalkIndexedAIs = new Quorvex.AI?[4] };

        var reused = Bot.Create(parcel);
        Assert.Same(bot, reused);
        Assert.Same(successorTargets, reused._validActionTargets);
        // The spare does not count as content: the parcel is empty while still holding it.
        Assert.True(parcel.IsEmpty);
        Assert.Same(own, parcel.SpareTargets);
        Assert.Empty(own);

        // The next bot parked there answers with that list, and the parcel holds the parked bot's own.
        var next = new Bot(null);
        var nextTargets = next._validActionTargets;
        next.ParkContainers(parcel);
        Assert.Same(own, next._validActionTargets);
        Assert.Same(nextTargets, parcel.ValidActionTargets);
        // The spare is used up by the swap; had it stayed, two bots could end up with the same
        // list.
        Assert.Null(parcel.SpareTargets);
        // Without a spare the parked bot gets a new empty list of its own.
        var last = new Bot(null);
        last.ParkContainers(new Bot.ParkedContainers());
        Assert.Empty(last._validActionTargets);
        Assert.NotSame(own, last._validActionTargets);
    }

    /// <summary>
    /// The bot is handed over in the argument and was never part of the match. Retiring must give
    /// its queue a capacity of at least 16, so that many events fit without the list growing.
    /// </summary>
    [Fact]
    public void ARetiredBotHasAnEventQueueWithRoomEvenIfItNeverQueuedAnEvent()
    {
        using var f = new ArenaFixture(Match.Mode.Elimination);
        var quiet = new Bot(null) { IsDisposed = true };
        Assert.Equal(0, quiet.PendingEventCount);
        f.Game.RetireReleasedBots(new List<Orvane.Entity> { quiet });
        var reused = Bot.Create(null);
        Assert.Same(quiet, reused);
        Assert.Equal(0, reused.PendingEventCount);
        Assert.True(reused.GetPendingEvents().Capacity >= 16, "capacity " + reused.GetPendingEvents().Capacity);
    }
}
