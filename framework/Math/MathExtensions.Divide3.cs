using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Orvane.Math;

public static partial class MathExtensions
{
    private const float TwoPow31 = 2147483648f;

    /// <summary>
    /// The three quotients of <see cref="DivideRoundAFZ(long, long)"/> by one divisor, the same values for every input.
    /// </summary>
    // PERF: one packed division and rounding for the three components, with no branch on their signs. Each lane
    // runs the scalar steps (long to float, IEEE single division, floor(q + 0.5) or ceil(q - 0.5) chosen by q >= 0);
    // quotients inside the int range convert through int, any other lane (NaN, infinity, huge) makes
    // the three go through the scalar path.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void DivideRoundAFZ(long x, long y, long z, long d, out long qx, out long qy, out long qz)
    {
        if (Vector128.IsHardwareAccelerated)
        {
            var q = Vector128.Create((float)x, (float)y, (float)z, 0f) / Vector128.Create((float)d);
            // PERF: q + 0.5 (q - 0.5 below zero) is the sum of the scalar steps, and its truncation is their floor
            // (ceiling): both are away from zero. A -0 quotient gives -0.5, truncated to 0 as floor(0.5) is.
            var signBit = Vector128.Create(-0f);
            var shifted = q + (Vector128.Create(0.5f) | (q & signBit));
            // |shifted| < 2^31 exactly when its truncation lies in the int range; NaN fails the test.
            if (Vector128.LessThanAll(Vector128.AndNot(shifted, signBit), Vector128.Create(TwoPow31)))
            {
                var ints = Vector128.ConvertToInt32Native(shifted);
                qx = ints.GetElement(0);
                qy = ints.GetElement(1);
                qz = ints.GetElement(2);
                return;
            }
        }
        qx = DivideRoundAFZ(x, d);
        qy = DivideRoundAFZ(y, d);
        qz = DivideRoundAFZ(z, d);
    }
}
