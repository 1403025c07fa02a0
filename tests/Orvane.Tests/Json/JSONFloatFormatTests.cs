/*
 * Pins down the text that JSONFloatFormat.Format gives for floats and doubles. Two tables fix
 * exact strings, such as the ".0" added to whole numbers, and a loop over pseudo-random floats
 * checks that parsing the text gives the same value back.
 */
using Orvane.Json;

namespace Orvane.Tests.Json;

public class JSONFloatFormatTests
{
    [Theory]
    [InlineData(2f, "2.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(1f / 3f, "0.333333343")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-1.5f, "-1.5")]
    [InlineData(0f, "0.0")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(1234567f, "1234567.0")]
    [InlineData(12345678f, "12345678.0")]
    [InlineData(1e10f, "1E+10")]
    [InlineData(16777217f, "16777216.0")]
    [InlineData(3.14159274f, "3.14159274")]
    [InlineData(123.456f, "123.456")]
    [InlineData(float.MaxValue, "3.40282347E+38")]
    public void FloatTexts(float value, string expected)
    {
        Assert.Equal(expected, JSONFloatFormat.Format(value));
    }

    [Theory]
    [InlineData(0.1, "0.1")]
    [InlineData(2.0, "2.0")]
    [InlineData(0.30000000000000004, "0.30000000000000004")]
    public void DoubleTexts(double value, string expected)
    {
        Assert.Equal(expected, JSONFloatFormat.Format(value));
    }

    [Fact]
    public void WrittenFloatsReadBackExactly()
    {
        var rng = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            // Next yields no negative number, so the sign bit stays clear and the loop covers
            // values from zero upwards only. Bit patterns for infinity and NaN are skipped, and
            // the fixed seed repeats the same values on each run.
            float value = BitConverter.Int32BitsToSingle(rng.Next());
            if (!float.IsFinite(value)) continue;
            string text = JSONFloatFormat.Format(value);
            Assert.Equal(value, float.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
