using Engine;

namespace Orvane.Math;

public static partial class RandomTools
{
    /// <summary>
    /// Knuth's subtractive generator: one seed gives one sequence on every machine.
    /// </summary>
    public class Random
    {
        private const int MBIG = int.MaxValue;
        private const int MSEED = 161803398;
        private const int MZ = 0;

        private int inext;
        private int inextp;
        private readonly int[] SeedArray = new int[56];
        private long drawCount;

        /// <summary>Seeded from the millisecond tick count since system start.</summary>
        public Random() : this(Environment.TickCount)
        {
        }

        public Random(int seed)
        {
            unchecked
            {
                int subtraction = seed == int.MinValue ? int.MaxValue : System.Math.Abs(seed);
                int mj = MSEED - subtraction;
                SeedArray[55] = mj;
                int mk = 1;
                for (int i = 1; i < 55; i++)
                {
                    int ii = 21 * i % 55;
                    SeedArray[ii] = mk;
                    mk = mj - mk;
                    if (mk < MZ) mk += MBIG;
                    mj = SeedArray[ii];
                }
                for (int k = 1; k < 5; k++)
                {
                    for (int i = 1; i < 56; i++)
                    {
                        SeedArray[i] -= SeedArray[1 + (i + 30) % 55];
                        if (SeedArray[i] < MZ) SeedArray[i] += MBIG;
                    }
                }
            }
            inext = 0;
            inextp = 21;
        }

        /// <summary>Raw draws taken from the sequence since it was seeded.</summary>
        public long DrawCount => drawCount;

        /// <summary>A draw in [0, 1).</summary>
        public virtual double Sample() => InternalSample() * (1.0 / MBIG);

        /// <summary>The next raw draw, in [0, 2147483646].</summary>
        public virtual int Next() => InternalSample();

        /// <summary>A value in [minValue, maxValue). Logs a warning on every call.</summary>
        public virtual int Next(int minValue, int maxValue)
        {
            Log.Warning("RandomTools.Random.Next!");
            if (minValue > maxValue) throw new ArgumentOutOfRangeException(nameof(minValue));
            long range = (long)maxValue - minValue;
            if (range <= int.MaxValue) return (int)(Sample() * range) + minValue;
            return unchecked((int)((long)(GetSampleForLargeRange() * range) + minValue));
        }

        /// <summary>A value in [0, maxValue).</summary>
        public virtual int Next(int maxValue)
        {
            if (maxValue < 0) throw new ArgumentOutOfRangeException(nameof(maxValue));
            return (int)(Sample() * maxValue);
        }

        public virtual double NextDouble() => Sample();

        /// <summary>Fills the buffer from index 0, each byte the low 8 bits of one raw draw.</summary>
        public virtual void NextBytes(byte[] buffer)
        {
            ArgumentNullException.ThrowIfNull(buffer);
            FillBytes(buffer);
        }

        internal void FillBytes(Span<byte> buffer)
        {
            for (int i = 0; i < buffer.Length; i++) buffer[i] = unchecked((byte)InternalSample());
        }

        private int InternalSample()
        {
            int locINext = inext + 1;
            if (locINext >= 56) locINext = 1;
            int locINextp = inextp + 1;
            if (locINextp >= 56) locINextp = 1;
            int retVal = unchecked(SeedArray[locINext] - SeedArray[locINextp]);
            if (retVal == MBIG) retVal--;
            // PERF: as in NextInt64FromBytes, no branch on the sign.
            retVal = unchecked(retVal + ((retVal >> 31) & MBIG));
            SeedArray[locINext] = retVal;
            inext = locINext;
            inextp = locINextp;
            drawCount++;
            return retVal;
        }

        /// <summary>Eight raw draws whose low bytes, first draw lowest, make a 64-bit value: what <see cref="FillBytes"/>
        /// into eight bytes read as a little-endian integer gives, with the same state after it.</summary>
        // PERF: the indexes stay in registers and the value is built in one, with no byte buffer between.
        internal long NextInt64FromBytes()
        {
            var seeds = SeedArray;
            int a = inext;
            int b = inextp;
            ulong v = 0;
            unchecked
            {
                for (int shift = 0; shift < 64; shift += 8)
                {
                    if (++a >= 56) a = 1;
                    if (++b >= 56) b = 1;
                    int r = seeds[a] - seeds[b];
                    if (r == MBIG) r--;
                    // PERF: the sign of a draw is a coin toss; a mask instead of a branch that fails half the time.
                    r += (r >> 31) & MBIG;
                    seeds[a] = r;
                    v |= (ulong)(byte)r << shift;
                }
            }
            inext = a;
            inextp = b;
            drawCount += 8;
            return unchecked((long)v);
        }

        private double GetSampleForLargeRange()
        {
            int result = InternalSample();
            bool negative = InternalSample() % 2 == 0;
            if (negative) result = -result;
            double d = result;
            d += int.MaxValue - 1;
            d /= 2.0 * int.MaxValue - 1;
            return d;
        }
    }
}
