/*
 * Gives one seed to System.Random, RandomTools.Random and RandomTools.Random__ and makes the same
 * calls on each in the same order. Because the state carries over, a generator that draws once too
 * often or too rarely fails at a later step even if the current value matches. Seeds supplies the
 * start values and Same compares the results. GetRandomLong is checked against a BigInteger
 * calculation on eight reference bytes.
 */
using Orvane.Math;

namespace Orvane.Tests.Math;

/// <summary>The seeded generators against the platform's seeded generator, which uses the same method.</summary>
public class RandomReferenceTests
{
    public static IEnumerable<object[]> Seeds()
    {
        // The ends of the int range matter because int.MinValue has no positive counterpart, so
        // taking its absolute value needs special care in the seeding.
        int[] fixedSeeds = { 0, 1, -1, 42, -42, 161803398, -161803398, int.MaxValue, int.MinValue, int.MinValue + 1 };
        foreach (int s in fixedSeeds) yield return new object[] { s };
        uint state = 12345;
        for (int i = 0; i < 40; i++)
        {
            // The uint arithmetic is meant to wrap. The start is fixed, so every run tests the
            // same forty extra seeds.
            state = unchecked(state * 1664525u + 1013904223u);
            yield return new object[] { unchecked((int)state) };
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_draw_kind_matches_the_reference(int seed)
    {
        using var quiet = new QuietLog();
        var ours = new RandomTools.Random(seed);
        var other = new RandomTools.Random__(seed);
        var reference = new System.Random(seed);
        for (int i = 0; i < 600; i++)
        {
            // The kinds are interleaved, nine in turn over 600 steps, so each one runs from a
            // state that the others left behind.
            switch (i % 9)
            {
                case 0:
                    Same(reference.Next(), ours.Next(), other.Next(), i);
                    break;
                case 1:
                    // Gives varied limits below 100000: step 1 uses 7919, and step 19 uses 150461
                    // % 100000 = 50461.
                    int max = i * 7919 % 100000;
                    Same(reference.Next(max), ours.Next(max), other.Next(max), i);
                    break;
                case 2:
                    Same(reference.Next(-50, 50), ours.Next(-50, 50), other.Next(-50, 50), i);
                    break;
                case 3: // the two-draw large-range path
                    Same(reference.Next(int.MinValue, int.MaxValue), ours.Next(int.MinValue, int.MaxValue), other.Next(int.MinValue, int.MaxValue), i);
                    break;
                case 4:
                    // The span is int.MaxValue + 5, just too wide for an int, so this tests the
                    // near edge of the large-range path.
                    Same(reference.Next(-5, int.MaxValue), ours.Next(-5, int.MaxValue), other.Next(-5, int.MaxValue), i);
                    break;
                case 5:
                    double d = reference.NextDouble();
                    Assert.Equal(d, ours.NextDouble());
                    Assert.Equal(d, other.NextDouble());
                    break;
                case 6:
                    // Lengths run from 0 to 10; step 33, for example, asks for an empty buffer.
                    var expected = new byte[i % 11];
                    var a = new byte[expected.Length];
                    var b = new byte[expected.Length];
                    reference.NextBytes(expected);
                    ours.NextBytes(a);
                    other.NextBytes(b);
                    Assert.Equal(expected, a);
                    Assert.Equal(expected, b);
                    break;
                case 7:
                    // Only 7 can come out here, and only 0 from Next(0) below. What these steps
                    // really test is how far the state moves, which the raw Next() of the
                    // following round reveals.
                    Same(reference.Next(7, 8), ours.Next(7, 8), other.Next(7, 8), i);
                    break;
                default:
                    Same(reference.Next(0), ours.Next(0), other.Next(0), i);
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Span_fill_of_the_second_generator_matches_the_reference(int seed)
    {
        var reference = new System.Random(seed);
        var other = new RandomTools.Random__(seed);
        var expected = new byte[37];
        reference.NextBytes(expected);
        Span<byte> actual = stackalloc byte[37];
        // A span picks a different overload from the byte arrays used above, so it needs its own
        // comparison.
        other.NextBytes(actual);
        Assert.Equal(expected, actual.ToArray());
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void GetRandomLong_reads_eight_reference_bytes(int seed)
    {
        (long Min, long Max)[] bounds = { (0, 9), (-1000, 1000), (1, 100), (long.MinValue + 1, -1), (0, long.MaxValue), (-5, long.MaxValue - 10) };
        var reference = new System.Random(seed);
        var ours = new RandomTools.Random(seed);
        var bytes = new byte[8];
        foreach (var (min, max) in bounds)
        {
            // One eight-byte fill per pair of bounds matches what GetRandomLong consumes and keeps
            // both generators in step.
            reference.NextBytes(bytes);
            long v = BitConverter.ToInt64(bytes, 0);
            // max is inclusive, so the exclusive bound is max + 1, except at long.MaxValue, where
            // adding 1 would not fit a long; there the top value itself is never drawn.
            System.Numerics.BigInteger bound = max == long.MaxValue ? max : (System.Numerics.BigInteger)max + 1;
            System.Numerics.BigInteger range = bound - min;
            // The remainder takes the sign of v, so its absolute value is used. For bounds 0 and 9
            // the range is 10, and v = -7 gives 7.
            System.Numerics.BigInteger rem = System.Numerics.BigInteger.Abs(System.Numerics.BigInteger.Remainder(v, range));
            Assert.Equal((long)(min + rem), ours.GetRandomLong(min, max));
        }
    }

    [Fact]
    public void The_parameterless_generators_draw_valid_values()
    {
        using var quiet = new QuietLog();
        var a = new RandomTools.Random();
        var b = new RandomTools.Random__();
        for (int i = 0; i < 100; i++)
        {
            // Without a seed there is no known sequence, so only the range can be checked; the
            // upper bound is exclusive.
            Assert.InRange(a.Next(10), 0, 9);
            Assert.InRange(b.Next(3, 9), 3, 8);
        }
    }

    /// <summary>
    /// The step number in the message leads back to the kind of draw: step 21 is 21 % 9 = 3, the
    /// large-range case.
    /// </summary>
    private static void Same(int expected, int ours, int other, int step)
    {
        Assert.True(expected == ours, "step " + step + ": expected " + expected + ", got " + ours);
        Assert.True(expected == other, "step " + step + ": expected " + expected + ", second generator " + other);
    }
}
