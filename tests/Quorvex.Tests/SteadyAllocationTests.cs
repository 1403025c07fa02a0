/*
 * Checks SteadyAllocation, which repeats an allocation measurement up to three times and accepts
 * the first that counts zero bytes.
 */
using Tests.Shared;

namespace Quorvex.Tests;

public class SteadyAllocationTests
{
    [Theory]
    [InlineData(new long[] { 0 }, 1, true)]
    [InlineData(new long[] { 7560, 0 }, 2, true)]
    [InlineData(new long[] { 296, 5656, 0 }, 3, true)]
    [InlineData(new long[] { 96, 96, 96, 0 }, 3, false)]
    public void SpansAreMeasuredAgainUntilOneCountsNothingAndFailOnlyWhenEveryAttemptAllocated(long[] counted, int attempts, bool passes)
    {
        int calls = 0;
        // Hands out the next prepared count. In the last row a fourth attempt would read 0 and
        // pass, so the expected number of calls also proves the limit.
        long Attempt() => counted[calls++];

        var bytes = SteadyAllocation.Measure(Attempt);
        Assert.Equal(counted.Take(attempts), bytes);

        calls = 0;
        var failure = Record.Exception(() => SteadyAllocation.AssertNone(Attempt));
        Assert.Equal(attempts, calls);
        Assert.Equal(passes, failure is null);
        if (!passes) Assert.Contains("96, 96, 96 B", failure!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASpanThatAllocatesCountsAtLeastWhatItMade()
    {
        object? kept = null;
        // The array is stored outside the lambda so that its allocation cannot be optimised away;
        // its header adds to the 4000 bytes.
        long bytes = SteadyAllocation.Count(() => kept = new byte[4000]);
        Assert.NotNull(kept);
        Assert.InRange(bytes, 4000, long.MaxValue);
    }
}
