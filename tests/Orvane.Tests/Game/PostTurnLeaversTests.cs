/*
 * Tests UnregisterAfterPostTurn, which queues an entity to leave once the post-turn phase has run.
 * The seeded test calls Run in two modes and compares whole logs: in one, Leaver.Turn queues the
 * entity with the game, and in the other it adds itself to a pending list that Run empties after
 * the frame. Both modes share one Random between script and entities, so a changed hook order
 * alters later draws too. The other tests use TwiceLeaver for single cases: queued twice,
 * unregistered while queued, registered twice, and listed in another order than queued.
 */
using Orvane.Vector;

namespace Orvane.Tests.Game;

/// <summary>
/// Entities queued to leave after the post-turn phase, against the same script where each of them unregisters
/// itself in turn once that phase has run: same hook calls, same lists of every kind, same leaving order.
/// </summary>
public class PostTurnLeaversTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void QueuedLeaversEndAsIfEachLeftInTurn(int seed)
    {
        var queued = Run(seed, queue: true);
        var plain = Run(seed, queue: false);
        Assert.Equal(plain, queued);
        // Guards against a seed with no leavers, where the two logs would agree without testing
        // anything.
        Assert.Contains(queued, line => line.StartsWith("left", StringComparison.Ordinal));
    }

    [Fact]
    public void QueuedTwiceLeavesOnce()
    {
        using var f = new TurnFixture();
        f.StartPlaying();
        // This entity queues itself twice within one Turn; b never queues itself and has to stay.
        var a = Join(f, 1, twice: true);
        var b = Join(f, 2, twice: false);
        f.Frame(0.1);
        Assert.Equal(1, a.LeftCount);
        Assert.Equal(new Entity[] { b }, f.Game.Entities!);
        Assert.False(f.Game.IsEntityRegistered(a.ID));
        Assert.Empty(f.Game.PeekPlayerEntities(EntityTypeIndex.Of(typeof(TwiceLeaver)), 1));
    }

    [Fact]
    public void QueuedThenUnregisteredLeavesTheQueue()
    {
        using var f = new TurnFixture();
        f.StartPlaying();
        var a = Join(f, 1, twice: false);
        var b = Join(f, 1, twice: false);
        f.Game.UnregisterAfterPostTurn(a);
        f.Game.UnregisterAfterPostTurn(b);
        // A direct leave also takes the entity out of the queue, so a gets no OnLeftAfterPostTurn
        // call while b still does.
        a.Unregister();
        f.Frame(0.1);
        Assert.Equal(0, a.LeftCount);
        Assert.Equal(1, b.LeftCount);
        Assert.Empty(f.Game.Entities!);
        // Registered again, it is not queued any more.
        a.Register();
        f.Frame(0.1);
        Assert.Equal(new Entity[] { a }, f.Game.Entities!);
    }

    [Fact]
    public void EntityRegisteredTwiceLeavesOncePerQueuing()
    {
        using var f = new TurnFixture();
        f.StartPlaying();
        var a = Join(f, 1, twice: false);
        var b = Join(f, 1, twice: false);
        a.Register();
        // a holds two places and is queued once, so a, b, a ends as a single a after both leavers
        // are handled.
        f.Game.UnregisterAfterPostTurn(a);
        f.Game.UnregisterAfterPostTurn(b);
        f.Frame(0.1);
        Assert.Equal(1, a.LeftCount);
        Assert.Equal(new Entity[] { a }, f.Game.Entities!);
        Assert.Equal(new Entity[] { a }, f.Game.PeekEntities(EntityTypeIndex.Of(typeof(TwiceLeaver))));
    }

    [Fact]
    public void LeaversOutOfRegistrationOrderInASlotListAllLeave()
    {
        using var f = new TurnFixture();
        f.StartPlaying();
        var x = Join(f, 1, twice: false);
        var y = Join(f, 1, twice: false);
        var z = Join(f, 2, twice: false);
        // Moved last, the older one comes after the newer one in the slot's list.
        y.ChangePlayerSlot(2);
        // Slot 2 now lists z, y, x, while x and y are queued the other way round. A removal that
        // expected the queue's order in the slot list could miss one of them.
        x.ChangePlayerSlot(2);
        f.Game.UnregisterAfterPostTurn(x);
        f.Game.UnregisterAfterPostTurn(y);
        f.Frame(0.1);
        Assert.Equal(new Entity[] { z }, f.Game.PeekPlayerEntities(EntityTypeIndex.Of(typeof(TwiceLeaver)), 2));
        Assert.Equal(new Entity[] { z }, f.Game.Entities!);
    }

    private static TwiceLeaver Join(TurnFixture f, int slot, bool twice)
    {
        // The flag sets both fields, so with false the entity stays until the test queues it.
        var e = new TwiceLeaver { QueueTwice = twice, LeaveOnTurn = twice };
        e.Init(slot, Vector3L.zero, Vector3L.zero);
        return e;
    }

    /// <summary>A seeded script of joins, slot changes and leaves; the log holds every hook call, the leaving order
    /// and, after every turn, each list of the registry.</summary>
    private static List<string> Run(int seed, bool queue)
    {
        using var f = new TurnFixture();
        // Entities draw from this same generator in Turn, so hook order decides who gets which
        // number.
        var random = new Random(seed);
        var log = new List<string>();
        // Filled only in the plain mode; in the queued mode the loop after the frame finds nothing
        // to do.
        var pending = new List<Leaver>();
        var types = new[] { typeof(Leaver), typeof(OtherLeaver) };
        int next = 0;
        void Join()
        {
            Leaver e = random.Next(2) == 0 ? new Leaver() : new OtherLeaver();
            // Setup comes before Init, so the entity has the shared log and generator by the time
            // it is registered.
            e.Setup(next++, log, random, queue, pending);
            e.Init(random.Next(4), Vector3L.zero, Vector3L.zero);
        }
        for (int i = 0; i < 12; i++) Join();
        f.StartPlaying();
        for (int turn = 1; turn <= 80; turn++)
        {
            if (random.Next(2) == 0) Join();
            // The Count check matters: Next(0) returns 0, and indexing an empty list would throw.
            if (random.Next(3) == 0 && f.Game.Entities is { Count: > 0 } all) all[random.Next(all.Count)].ChangePlayerSlot(random.Next(4));
            f.Frame(0.1);
            // The plain script: the entities marked during the turn unregister themselves in order after it.
            for (int i = 0; i < pending.Count; i++)
            {
                pending[i].Unregister();
                // Unregister does not call OnLeftAfterPostTurn, so the plain mode writes the line
                // itself, in the same wording.
                log.Add("left " + pending[i].Index);
            }
            pending.Clear();
            log.Add("all " + Names(f.Game.Entities!));
            foreach (var type in types)
            {
                int index = EntityTypeIndex.Of(type);
                log.Add(type.Name + " " + Names(f.Game.PeekEntities(index)));
                // Slots 0 to 3 are the ones Next(4) can give.
                for (int slot = 0; slot < 4; slot++) log.Add(type.Name + slot + " " + Names(f.Game.PeekPlayerEntities(index, slot)));
            }
        }
        return log;
    }

    private static string Names(IEnumerable<Entity> entities) => string.Join(",", entities.Select(e => ((Leaver)e).Index));

    private class Leaver : Entity
    {
        private List<string> log = new();
        private Random random = new(0);
        private bool queue;
        private List<Leaver> pending = new();

        public int Index { get; private set; }

        /// <summary>
        /// Has to run before the first Turn, or the entity would log to a list of its own that Run
        /// does not see.
        /// </summary>
        public void Setup(int index, List<string> sharedLog, Random sharedRandom, bool queueLeave, List<Leaver> plainPending)
        {
            Index = index;
            log = sharedLog;
            random = sharedRandom;
            queue = queueLeave;
            pending = plainPending;
        }

        public override void Turn()
        {
            log.Add("turn " + Index);
            // The draw stands first so that a Turn uses up exactly one number in either mode. An
            // entity leaves on a draw of 0, one chance in eight.
            if (random.Next(8) != 0 || pending.Contains(this)) return;
            if (queue) DeterministGame.Instance!.UnregisterAfterPostTurn(this);
            else pending.Add(this);
        }

        public override void PostTurn() => log.Add("post " + Index);

        protected internal override void OnLeftAfterPostTurn() => log.Add("left " + Index);
    }

    /// <summary>
    /// Writes no "post" line and overrides the second post-turn hook without logging, so the script
    /// also has leavers with a different set of hooks.
    /// </summary>
    private sealed class OtherLeaver : Leaver
    {
        public override void PostTurn()
        {
        }

        public override void PostTurn2() => DeterministGame.Instance!.GetType();
    }

    private sealed class TwiceLeaver : Entity
    {
        public bool QueueTwice;
        public bool LeaveOnTurn;
        /// <summary>
        /// Counts the callbacks, which tells a queued leave from a direct Unregister.
        /// </summary>
        public int LeftCount;

        public override void Turn()
        {
            if (!LeaveOnTurn) return;
            DeterministGame.Instance!.UnregisterAfterPostTurn(this);
            if (QueueTwice) DeterministGame.Instance!.UnregisterAfterPostTurn(this);
        }

        protected internal override void OnLeftAfterPostTurn() => LeftCount++;
    }
}
