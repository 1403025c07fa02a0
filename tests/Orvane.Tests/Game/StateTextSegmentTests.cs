/*
 * Checks that precomputed text segments change a running hash exactly as their characters would
 * one by one. The first tests compare single segments with the plain hash, from chosen hash values
 * and after random prefixes. The later ones go up through the per-class segment cache to the
 * digest of a whole game, which must equal the plain hash of its state text. Seeded randoms make
 * each run repeat the same cases.
 */
using System.Text;
using Orvane.Vector;

namespace Orvane.Tests.Game;

public class StateTextSegmentTests
{
    private sealed class NamedProbe : ProbeEntity
    {
        public string? Label;

        public override string? TypeName => Label;
    }

    /// <summary>
    /// The bound is exclusive and nothing is filtered out, so control characters and the zero
    /// character occur as well.
    /// </summary>
    private static string RandomText(Random random, int length, int maxChar)
    {
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = (char)random.Next(maxChar);
        return new string(chars);
    }

    [Theory]
    [InlineData(0, 128)]
    [InlineData(1, 128)]
    [InlineData(2, 256)]
    [InlineData(17, 128)]
    [InlineData(25, 256)]
    [InlineData(300, 256)]
    public void OneStepFromEveryLowByteIsThePlainHash(int length, int maxChar)
    {
        var random = new Random(length);
        string text = RandomText(random, length, maxChar);
        var segment = StateTextSegment.Create(text);
        Assert.NotNull(segment.Steps);
        for (int low = 0; low < 256; low++)
        {
            // The shift clears the low byte for the loop value, while the upper bits stay random.
            ulong h = ((ulong)random.NextInt64() << 8) | (uint)low;
            // Characters below 256 touch only the low byte in the xor, so one amount per low byte
            // is enough. A hash ending in 5 xored with 3 ends in 6, which is the same as adding 1
            // before the multiplications.
            ulong oneStep = unchecked((h * segment.Multiplier) + segment.Steps![low]);
            Assert.Equal(StateTextWriter.HashChars(h, text), oneStep);
        }
    }

    [Fact]
    public void WritersTakeSegmentsAsTheirCharactersAfterAnyText()
    {
        var random = new Random(3);
        for (int i = 0; i < 500; i++)
        {
            string prefix = RandomText(random, random.Next(0, 40), 256);
            // Every fifth text draws characters up to 0x2FFF. Those texts mostly have no step
            // table, and the writer must still hash them correctly.
            string text = RandomText(random, random.Next(0, 60), i % 5 == 0 ? 0x3000 : 256);
            var segment = StateTextSegment.Create(text);
            Assert.Equal(StateTextWriter.HashChars(StateTextWriter.FNV_OFFSET_BASIS, prefix + text), new StateTextWriter().Append(prefix).Append(segment).Hash);
            var sb = new StringBuilder();
            _ = new StateTextWriter(sb).Append(prefix).Append(segment);
            Assert.Equal(prefix + text, sb.ToString());
        }
        // One character of 256 no longer fits in the low byte, so the whole segment goes without
        // steps.
        Assert.Null(StateTextSegment.Create("id\u0100").Steps);
    }

    [Fact]
    public void ClassPiecesAreKeptPerClassAndFollowTheName()
    {
        var heads = new StateTextClassSegments("tn", "_id");
        using var f = new TurnFixture();
        var a = new NamedProbe { Label = "Alpha" };
        a.Init(1, Vector3L.zero, Vector3L.zero);
        var b = new NamedProbe { Label = "Alpha" };
        b.Init(1, Vector3L.zero, Vector3L.zero);
        var head = heads.For(a);
        Assert.Equal("tnAlpha_id", head.Text);
        // Two entities of one class and name share the same segment object. The look-up must still
        // notice when a name changes afterwards, as the next lines do.
        Assert.Same(head, heads.For(b));
        b.Label = "Beta";
        Assert.Equal("tnBeta_id", heads.For(b).Text);
        b.Label = null;
        Assert.Equal("tn_id", heads.For(b).Text);
        var sb = new StringBuilder();
        b.GetStateHash(sb);
        Assert.Equal("tn_id" + b.ID + "_po(0, 0, 0)", sb.ToString());
    }

    private sealed class CountingProbe : ProbeEntity
    {
        public int Count;

        /// <summary>
        /// The count goes after the base text, so this entity's line can change while its position
        /// stays the same.
        /// </summary>
        public override StateTextWriter WriteStateText(StateTextWriter w) => base.WriteStateText(w).Append("_n").Append(Count);
    }

    [Fact]
    public void DigestsOfEntitiesStandingStillOrNotFollowEveryChange()
    {
        using var f = new TurnFixture();
        var still = new NamedProbe { Label = "Still" };
        still.Init(1, new Vector3L(-40, 0, 7), Vector3L.zero);
        var counting = new CountingProbe();
        counting.Init(2, new Vector3L(3, 0, 3), Vector3L.zero);
        // Runs of empty changes let entities stand still for several digests before something
        // changes. A digest kept too long would show up at the next real change.
        var changes = new System.Action[]
        {
            () => { }, () => { }, () => { }, () => { },
            () => still.Position = new Vector3L(-41, 0, 7),
            () => { }, () => { }, () => { },
            () => counting.Count++,
            () => still.Label = "Renamed",
            () => { }, () => { }, () => { },
            () => still.Label = null,
            () => { }, () => { }, () => { },
            () => still.Register(),
            () => { }, () => { }, () => { },
            () => still.Position = new Vector3L(-41, 0, 7),
            () => counting.Count++,
        };
        var seen = new HashSet<ulong>();
        foreach (var change in changes)
        {
            change();
            string text = f.Game.GetStateText();
            ulong digest = f.Game.ComputeStateDigest();
            Assert.Equal(StateTextWriter.HashChars(StateTextWriter.FNV_OFFSET_BASIS, text), digest);
            seen.Add(digest);
        }
        // The match is never started, so the turn number adds no differences. The seven are the
        // first state, one move, two counts, two label changes and the new registration; setting
        // the same position again adds none.
        Assert.Equal(7, seen.Count);
    }
}
