using Orvane.Vector;

namespace Orvane.Tests.Game;

/// <summary>
/// Class and slot lists read for the first time late in a seeded script of joins, leaves (at once and after the
/// post-turn phase), double registrations and slot changes, against the same script read after every turn.
/// </summary>
public class RegistryListsOnDemandTests
{
    private static readonly Type[] Classes = { typeof(Walker), typeof(Idler) };

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 20)]
    [InlineData(3, 40)]
    [InlineData(4, 60)]
    [InlineData(5, 60)]
    [InlineData(6, 1)]
    public void ListsReadLateHoldWhatListsReadEveryTurnHold(int seed, int firstRead)
    {
        var everyTurn = Run(seed, _ => true);
        var late = Run(seed, turn => turn == firstRead || turn == Turns);
        Assert.Equal(everyTurn[firstRead], late[firstRead]);
        Assert.Equal(everyTurn[Turns], late[Turns]);
        Assert.Contains(",", everyTurn[firstRead], StringComparison.Ordinal);
    }

    [Fact]
    public void AClassNeverReadIsListedFromTheRegisteredEntitiesOnceRead()
    {
        using var f = new TurnFixture();
        f.StartPlaying();
        var a = Join(1);
        var b = Join(2);
        var c = Join(1);
        b.Register();
        a.Unregister();
        f.Frame(0.1);
        int index = EntityTypeIndex.Of(typeof(Idler));
        Assert.Equal(new Entity[] { b, c, b }, f.Game.PeekEntities(index));
        Assert.Equal(new Entity[] { c }, f.Game.PeekPlayerEntities(index, 1));
        Assert.Equal(new Entity[] { b, b }, f.Game.PeekPlayerEntities(index, 2));
        // Kept from then on.
        var d = Join(2);
        b.Unregister();
        Assert.Equal(new Entity[] { c, b, d }, f.Game.PeekEntities(index));
        Assert.Equal(new Entity[] { b, d }, f.Game.PeekPlayerEntities(index, 2));
    }

    private const int Turns = 80;

    private static Idler Join(int slot)
    {
        var e = new Idler();
        e.Init(slot, Vector3L.zero, Vector3L.zero);
        return e;
    }

    /// <summary>The script's lists after each turn at which they are read, by turn.</summary>
    private static Dictionary<int, string> Run(int seed, Func<int, bool> readAfter)
    {
        using var f = new TurnFixture();
        var random = new Random(seed);
        var snapshots = new Dictionary<int, string>();
        int next = 0;
        void JoinOne()
        {
            Entity e = random.Next(2) == 0 ? new Walker(next, random) : new Idler { Index = next };
            next++;
            e.Init(random.Next(4), Vector3L.zero, Vector3L.zero);
        }
        for (int i = 0; i < 10; i++) JoinOne();
        f.StartPlaying();
        for (int turn = 1; turn <= Turns; turn++)
        {
            if (random.Next(2) == 0) JoinOne();
            var all = f.Game.Entities!;
            if (all.Count > 0 && random.Next(5) == 0) all[random.Next(all.Count)].Unregister();
            if (all.Count > 0 && random.Next(7) == 0) all[random.Next(all.Count)].Register();
            // Slot changes come late, so that lists read late are made before one, and also after.
            if (turn > 50 && all.Count > 0 && random.Next(6) == 0) all[random.Next(all.Count)].ChangePlayerSlot(random.Next(4));
            f.Frame(0.1);
            if (readAfter(turn)) snapshots[turn] = Snapshot(f.Game);
        }
        return snapshots;
    }

    private static string Snapshot(DeterministGame game)
    {
        var parts = new List<string>();
        foreach (var type in Classes)
        {
            int index = EntityTypeIndex.Of(type);
            parts.Add(type.Name + " " + Names(game.PeekEntities(index)));
            for (int slot = 0; slot < 4; slot++) parts.Add(type.Name + slot + " " + Names(game.PeekPlayerEntities(index, slot)));
        }
        return string.Join(" | ", parts);
    }

    private static string Names(IEnumerable<Entity> entities) => string.Join(",", entities.Select(e => e.Name));

    /// <summary>Turns; now and then leaves once the post-turn phase has run.</summary>
    private sealed class Walker : Entity
    {
        private readonly Random random;

        public Walker(int index, Random random)
        {
            Name = "w" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            this.random = random;
        }

        public override void Turn()
        {
            if (random.Next(6) == 0) DeterministGame.Instance!.UnregisterAfterPostTurn(this);
        }
    }

    /// <summary>No phase hook of its own.</summary>
    private sealed class Idler : Entity
    {
        public int Index
        {
            set => Name = "i" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
