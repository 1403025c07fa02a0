/*
 * Checks that the state text writer produces the same characters as invariant formatting, and that
 * its hash equals a simple character-by-character hash of them. The writer is run with a string
 * builder to compare text and without one to compare hashes. The last test does the same for a
 * running game's state text and digest.
 */
using System.Globalization;
using System.Text;
using Orvane.Vector;

namespace Orvane.Tests.Game;

public class StateTextWriterTests
{
    /// <summary>
    /// The reference hash: xor the character in, then multiply, wrapping on overflow. It shares
    /// only the two constants with the writer, so a mistake in the writer's shortcuts cannot hide
    /// here.
    /// </summary>
    private static ulong Fnv(string text)
    {
        ulong hash = StateTextWriter.FNV_OFFSET_BASIS;
        foreach (char c in text) hash = unchecked((hash ^ c) * StateTextWriter.FNV_PRIME);
        return hash;
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(7L)]
    [InlineData(-1L)]
    [InlineData(1234567890123L)]
    [InlineData(-9000L)]
    [InlineData(10L)]
    [InlineData(99999999L)]
    [InlineData(100000000L)]
    [InlineData(-100000007L)]
    [InlineData(9999999999999999L)]
    [InlineData(10000000000000000L)]
    [InlineData(10000000000000001L)]
    [InlineData(1000000000000000000L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void NumbersAreWrittenAsInvariantTextAndHashedAsThatText(long value)
    {
        var sb = new StringBuilder();
        // A vector with y zero as well: its middle goes in one step.
        _ = new StateTextWriter(sb).Append("n").Append(value).Append('|').Append(new Vector3L(value, -3, 0)).Append(new Vector3L(-3, 0, value)).Append((string?)null);
        string expected = "n" + value.ToString(CultureInfo.InvariantCulture) + "|" + new Vector3L(value, -3, 0).ToString() + new Vector3L(-3, 0, value).ToString();
        Assert.Equal(expected, sb.ToString());
        var hasher = new StateTextWriter();
        Assert.Equal(StateTextWriter.FNV_OFFSET_BASIS, hasher.Hash);
        // Each call's result is chained and kept, since the returned writer carries the hash on.
        hasher = hasher.Append("n").Append(value).Append('|').Append(new Vector3L(value, -3, 0)).Append(new Vector3L(-3, 0, value)).Append((string?)null);
        Assert.Equal(Fnv(expected), hasher.Hash);
    }

    [Fact]
    public void EveryDigitCountAndRandomNumbersHashAsTheirInvariantText()
    {
        var values = new List<long>();
        // Neighbours of each power of ten catch a wrong digit count: for 100 these are 99, 100,
        // 101, -100, -99, 199 and 200.
        for (long p = 1; p <= 1000000000000000000L; p *= 10) values.AddRange([p - 1, p, p + 1, -p, 1 - p, 2 * p - 1, 2 * p]);
        var random = new Random(5);
        // The shift keeps the sign and spreads the sizes; a shift of 63 leaves only 0 or -1.
        for (int i = 0; i < 2000; i++) values.Add(random.NextInt64(long.MinValue, long.MaxValue) >> random.Next(64));
        foreach (long value in values)
        {
            string text = value.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(Fnv("#" + text), new StateTextWriter().Append('#').Append(value).Hash);
            var sb = new StringBuilder();
            _ = new StateTextWriter(sb).Append(value);
            Assert.Equal(text, sb.ToString());
        }
    }

    [Fact]
    public void TurnDigestIsTheHashOfTheStateText()
    {
        using var f = new TurnFixture();
        var a = new ProbeEntity();
        a.Init(1, new Vector3L(-5, 0, 12), Vector3L.zero);
        // The smallest long has no positive counterpart, so writing it by negating first would go
        // wrong.
        new ProbeEntity().Init(2, new Vector3L(long.MinValue, 1, 2), Vector3L.zero);
        f.StartPlaying();
        // A drawn stream puts its draw count into the state text, so the digest must cover that
        // part too.
        f.Game.GetPlayerRandomizer(2).Next(0, 10);
        f.Frame(0.1);
        string text = f.Game.GetStateText();
        Assert.Contains("(-9223372036854775808, 1, 2)", text, StringComparison.Ordinal);
        Assert.Equal(Fnv(text), f.Game.ComputeStateDigest());
        // Reading the text again shows that working out the digest did not change the state.
        Assert.Equal(text, f.Game.GetStateText());
    }
}
