/*
 * Checks that StableSort orders items and keeps equal keys in their first order, using LINQ's
 * OrderBy as the reference.
 */
using Orvane.Collection;

namespace Orvane.Tests.Collection;

public class StableSortTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(33)]
    [InlineData(64)]
    [InlineData(1000)]
    public void Matches_an_order_by_with_ties_kept(int count)
    {
        uint state = (uint)count + 1;
        var items = new (int Key, int Order)[count];
        for (int i = 0; i < count; i++)
        {
            // Unchecked arithmetic lets the generator wrap at 32 bits, giving the same sequence on
            // each run.
            state = unchecked(state * 1664525u + 1013904223u);
            // The top four bits give keys 0 to 15, so 17 or more items must contain ties. Order
            // records the starting position and exposes swapped ties.
            items[i] = ((int)(state >> 28), i);
        }
        var expected = items.OrderBy(p => p.Key).ToArray(); // LINQ's ordering is stable
        StableSort.Sort(items.AsSpan(), (a, b) => a.Key.CompareTo(b.Key));
        Assert.Equal(expected, items);
    }

    [Fact]
    public void Sorts_references_and_reversed_input()
    {
        // Three-digit padding makes ordinal text order match numeric order.
        var words = Enumerable.Range(0, 100).Select(i => (99 - i).ToString("D3", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        StableSort.Sort(words.AsSpan(), string.CompareOrdinal);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture)), words);
    }
}
