/*
 * Checks the IntSpans sort against Array.Sort and fixed extremes, and checks that Fill stays
 * inside its slice.
 */
using Orvane.Collection;

namespace Orvane.Tests.Collection;

public class IntSpansTests
{
    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 7)]
    [InlineData(2, 3)]
    [InlineData(17, 4)]
    [InlineData(300, 1000)]
    [InlineData(300, 3)]
    public void Sorts_as_the_runtime_does(int count, int range)
    {
        // The seed comes from the case's own arguments, so a failure repeats. Range 3 gives only
        // the values -3 to 2, forcing many duplicates among 300 items.
        var random = new Random(count * 31 + range);
        var values = new int[count];
        for (int i = 0; i < count; i++) values[i] = random.Next(-range, range);
        var expected = values.ToArray();
        Array.Sort(expected);
        IntSpans.SortAscending(values);
        Assert.Equal(expected, values);
    }

    [Fact]
    public void Sorts_descending_input_and_extremes()
    {
        int[] values = [int.MaxValue, 5, 4, 0, -1, int.MinValue, 5];
        IntSpans.SortAscending(values);
        Assert.Equal([int.MinValue, -1, 0, 4, 5, 5, int.MaxValue], values);
    }

    [Fact]
    public void Fills_only_the_span_given()
    {
        var values = new[] { 1, 2, 3, 4, 5 };
        IntSpans.Fill(values.AsSpan(1, 3), -1);
        Assert.Equal([1, -1, -1, -1, 5], values);
        // An empty span must be accepted without throwing.
        IntSpans.Fill(Span<int>.Empty, 9);
    }
}
