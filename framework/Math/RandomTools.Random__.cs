/*
 * Produces a repeatable pseudo-random sequence from an integer seed. The constructor fills and
 * mixes a table of 55 slots, and InternalSample then walks two indexes round it, overwriting one
 * slot per draw; the ranged, floating-point and byte draws are built on that. Changing how many
 * raw draws a method takes therefore shifts what later calls return. Draws change the table and
 * indexes without a lock, so an instance should stay with one thread at a time.
 */
namespace Orvane.Math;

public static partial class RandomTools
{
    /// <summary>
    /// Second subtractive generator with the same sequence as <see cref="Random"/>; its parameterless
    /// constructor seeds from a per-thread platform generator. The game itself creates none.
    /// </summary>
    public class Random__
    {
        private const int MBIG = int.MaxValue;
        private const int MSEED = 161803398;

        private static readonly object GlobalLock = new();
        private static readonly System.Random GlobalSeedSource = GenerateGlobalSeed();

        /// <summary>
        /// A thread-static field starts as null on each new thread, so GenerateSeed creates the
        /// generator on demand instead of relying on an initializer.
        /// </summary>
        [ThreadStatic]
        private static System.Random? threadSeedSource;

        private int _inext;
        private int _inextp;
        private readonly int[] _seedArray = new int[56];

        public Random__() : this(GenerateSeed())
        {
        }

        public Random__(int seed)
        {
            unchecked
            {
                // Math.Abs throws on int.MinValue, so that seed is mapped to int.MaxValue. Seeds 5
                // and -5 give the same sequence.
                int subtraction = seed == int.MinValue ? int.MaxValue : System.Math.Abs(seed);
                int mj = MSEED - subtraction;
                _seedArray[55] = mj;
                int mk = 1;
                for (int i = 1; i < 55; i++)
                {
                    // 21 and 55 share no factor, so i = 1..54 reaches slots 1..54 once each, in
                    // the order 21, 42, 8 and so on. Slot 0 stays unused.
                    int ii = 21 * i % 55;
                    _seedArray[ii] = mk;
                    mk = mj - mk;
                    if (mk < 0) mk += MBIG;
                    mj = _seedArray[ii];
                }
                for (int k = 1; k < 5; k++)
                {
                    for (int i = 1; i < 56; i++)
                    {
                        // The partner slot lies 31 places on, wrapping past 55: i = 1 uses 32, i =
                        // 25 uses 1. The update is in place, so the loop order affects the result.
                        _seedArray[i] -= _seedArray[1 + (i + 30) % 55];
                        if (_seedArray[i] < 0) _seedArray[i] += MBIG;
                    }
                }
            }
            // Both indexes advance before use, so the first draw subtracts slot 22 from slot 1.
            _inext = 0;
            _inextp = 21;
        }

        private static System.Random GenerateGlobalSeed() => new(Environment.TickCount);

        private static int GenerateSeed()
        {
            if (threadSeedSource == null)
            {
                int seed;
                // The shared generator is locked because several threads may ask for their first
                // seed at once; later seeds on a thread need no lock.
                lock (GlobalLock) seed = GlobalSeedSource.Next();
                threadSeedSource = new System.Random(seed);
            }
            return threadSeedSource.Next();
        }

        public virtual double Sample() => InternalSample() * (1.0 / MBIG);

        public virtual int Next() => InternalSample();

        public virtual int Next(int minValue, int maxValue)
        {
#pragma warning disable CA2208 // this generator's range errors carry no parameter name
            if (minValue > maxValue) throw new ArgumentOutOfRangeException();
#pragma warning restore CA2208
            // Computed as long because the span of two ints can reach 4294967295. Spans up to
            // int.MaxValue take one raw draw, wider ones two.
            long range = (long)maxValue - minValue;
            if (range <= int.MaxValue) return (int)(Sample() * range) + minValue;
            return unchecked((int)((long)(GetSampleForLargeRange() * range) + minValue));
        }

        public virtual int Next(int maxValue)
        {
#pragma warning disable CA2208
            if (maxValue < 0) throw new ArgumentOutOfRangeException();
#pragma warning restore CA2208
            return (int)(Sample() * maxValue);
        }

        public virtual double NextDouble() => Sample();

        public virtual void NextBytes(byte[] buffer)
        {
            ArgumentNullException.ThrowIfNull(buffer);
            for (int i = 0; i < buffer.Length; i++) buffer[i] = unchecked((byte)InternalSample());
        }

        /// <summary>Fills the span, each byte the low 8 bits of <see cref="Next()"/>.</summary>
        public virtual void NextBytes(Span<byte> buffer)
        {
            // Calls the virtual Next, so an override changes these bytes; the array overload draws
            // from InternalSample directly.
            for (int i = 0; i < buffer.Length; i++) buffer[i] = unchecked((byte)Next());
        }

        private int InternalSample()
        {
            int locINext = _inext + 1;
            if (locINext >= 56) locINext = 1;
            int locINextp = _inextp + 1;
            if (locINextp >= 56) locINextp = 1;
            int retVal = unchecked(_seedArray[locINext] - _seedArray[locINextp]);
            // Lowering MBIG by one keeps Sample under 1. Below, a negative difference wraps: -1
            // becomes 2147483646.
            if (retVal == MBIG) retVal--;
            if (retVal < 0) retVal = unchecked(retVal + MBIG);
            _seedArray[locINext] = retVal;
            _inext = locINext;
            _inextp = locINextp;
            return retVal;
        }

        private double GetSampleForLargeRange()
        {
            int result = InternalSample();
            // The second draw only picks the sign. Adding 2147483646 then shifts the result to
            // 0..4294967292, and dividing by 4294967293 keeps it under 1.
            if (InternalSample() % 2 == 0) result = -result;
            double d = result;
            d += int.MaxValue - 1;
            d /= 2.0 * int.MaxValue - 1;
            return d;
        }
    }
}
