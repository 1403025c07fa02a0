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
    // rounded quotients inside the int range convert exactly through int, any other lane (NaN, infinity, huge) makes
    // the three go through the scalar path.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void DivideRoundAFZ(long x, long y, long z, long d, out long qx, out long qy, out long qz)
    {
        if (Vector128.IsHardwareAccelerated)
        {
            var q = Vector128.Create((float)x, (float)y, (float)z, 0f) / Vector128.Create((float)d);
            var half = Vector128.Create(0.5f);
            var rounded = Vector128.ConditionalSelect(Vector128.GreaterThanOrEqual(q, Vector128<float>.Zero),
                Vector128.Floor(q + half), Vector128.Ceiling(q - half));
            if (Vector128.LessThanAll(Vector128.Abs(rounded), Vector128.Create(TwoPow31)))
            {
                var ints = Vector128.ConvertToInt32Native(rounded);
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
