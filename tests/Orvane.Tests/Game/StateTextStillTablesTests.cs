/*
 * Checks the pooled tables that carry a running hash over a whole line of state text in one step.
 * Tables are taken for a text, given back, and either returned for the same text or rebuilt for
 * another. The last test drives this through a game, where entities appear, move, change name and
 * leave, and compares each digest with the plain hash.
 */
using Orvane.Vector;

namespace Orvane.Tests.Game;

public class StateTextStillTablesTests
{
    /// <summary>
    /// Starts a writer at 256 hashes, one for each low byte, and compares the table's single step
    /// with hashing the text character by character. A table left with amounts from an earlier text
    /// would fail here.
    /// </summary>
    private static void AssertAmountsOf(string text, StateTextStillTable table)
    {
        var random = new Random(text.Length);
        for (int low = 0; low < 256; low++)
        {
            ulong h = ((ulong)random.NextInt64() << 8) | (uint)low;
            Assert.Equal(StateTextWriter.HashChars(h, text), new StateTextWriter(h).Append(table.Steps, table.Multiplier).Hash);
        }
    }

    [Fact]
    public void TablesGivenBackComeBackForTheirTextOrAreWorkedOutAgain()
    {
        // Texts no other test uses: the pool is shared by the whole process.
        string first = "tnPoolProbe_id" + Guid.NewGuid().ToString("N") + "_po(1, 0, -2)";
        string second = "tnPoolProbe_id" + Guid.NewGuid().ToString("N") + "_po(-30000, 0, 7)";
        var a = StateTextStillTables.Take(first);
        AssertAmountsOf(first, a);
        StateTextStillTables.Give(a);
        var again = StateTextStillTables.Take(first);
        // Getting the same object back shows that the table was found by its text and not worked
        // out anew.
        Assert.Same(a, again);
        Assert.True(again.Holds(first));
        StateTextStillTables.Give(again);
        // Longer than the table's first text buffer, from a table that held another text.
        string longer = second + new string('x', 100);
        var b = StateTextStillTables.Take(longer);
        Assert.True(b.Holds(longer));
        Assert.False(b.Holds(first));
        AssertAmountsOf(longer, b);
        // Rebuilds in place from a long text to a shorter one, so leftover characters from the
        // longer text must not count.
        b.Build(first);
        AssertAmountsOf(first, b);
        Assert.False(b.Holds(longer));
        StateTextStillTables.Give(b);
    }

    [Fact]
    public void ThePoolNeverKeepsMoreThanItsBound()
    {
        // Offers 40 tables more than the bound. The check allows fewer than the bound because
        // other tests may be using the same pool.
        for (int i = 0; i < StateTextStillTables.MAX_KEPT + 40; i++) StateTextStillTables.Give(new StateTextStillTable());
        Assert.True(StateTextStillTables.FreeCount <= StateTextStillTables.MAX_KEPT);
    }

    private sealed class LabelledProbe : ProbeEntity
    {
        public string? Label = "Probe";

        public override string? TypeName => Label;
    }

    [Fact]
    public void DigestsStayThePlainHashWhileTablesPassBetweenEntities()
    {
        using var f = new TurnFixture();
        var random = new Random(11);
        var entities = new List<LabelledProbe>();
        string?[] labels = ["Probe", "Other", null];
        for (int step = 0; step < 1500; step++)
        {
            // Mostly standing still, so runs of kept lines form, break and form again.
            int roll = random.Next(entities.Count < 4 ? 1 : 16);
            // With fewer than four entities the roll can only be 0, so one is added and the picks
            // below never meet an empty list. From four on, rolls 5 to 15 change nothing, which is
            // 11 steps in 16.
            if (roll == 0)
            {
                var e = new LabelledProbe();
                e.Init(1, new Vector3L(random.Next(4) * 1000, 0, random.Next(-2, 2)), Vector3L.zero);
                entities.Add(e);
            }
            else if (roll == 1)
            {
                // Gone from the match: its table goes back and is handed to the next entity standing still.
                var gone = entities[random.Next(entities.Count)];
                // Leaves the test's own list first, so that no later step picks a disposed entity.
                entities.Remove(gone);
                gone.Unregister();
                gone.Dispose();
            }
            else if (roll == 2)
            {
                var moved = entities[random.Next(entities.Count)];
                // The few possible coordinates mean that a move sometimes lands on the present
                // position and leaves the line as it was.
                moved.Position = new Vector3L(random.Next(4) * 1000, random.Next(2), random.Next(-2, 2));
            }
            else if (roll == 3) entities[random.Next(entities.Count)].Label = labels[random.Next(labels.Length)];
            else if (roll == 4)
            {
                // A new ID at the end of the registry.
                var again = entities[random.Next(entities.Count)];
                again.Unregister();
                again.Register();
            }
            // The text is built in full at each step and hashed plainly, which gives a reference
            // that does not depend on the tables.
            string text = f.Game.GetStateText();
            Assert.Equal(StateTextWriter.HashChars(StateTextWriter.FNV_OFFSET_BASIS, text), f.Game.ComputeStateDigest());
        }
    }
}
