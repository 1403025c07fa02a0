/*
 * Pins the text GetGameOverHashText builds: T, the turn, R and the value, in plain decimal with an
 * ASCII minus. One test covers zero, a negative value and the upper limits of int and long; the
 * other repeats a negative value under a foreign culture.
 */
using Quorvex;

namespace Quorvex.Tests.Matches;

public class GameOverHashTextTests
{
    [Theory]
    [InlineData(1800, 52314L, "T1800R52314")]
    [InlineData(0, 0L, "T0R0")]
    [InlineData(7, -3L, "T7R-3")]
    [InlineData(int.MaxValue, long.MaxValue, "T2147483647R9223372036854775807")]
    public void Is_turn_and_value_in_invariant_decimal(int turn, long value, string expected)
    {
        Assert.Equal(expected, QuorvexGame.GetGameOverHashText(turn, value));
    }

    [Fact]
    public void Ignores_the_current_culture()
    {
        // The culture outlives this method, so it is put back in the finally block even when the
        // assertion fails.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture whose negative sign is not the ASCII minus.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            Assert.Equal("T12R-45", QuorvexGame.GetGameOverHashText(12, -45));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
