using Engine;
using Orvane.Math;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>
/// The game's colour manager; adds the colour-pattern groups kept in a colour: each channel (r group 1, g 2, b 3,
/// a 4) is an 8-bit mask in which pattern p (1 to 8) owns the bit 2^(8 − p). It gives the match its player colours
/// while the game scene lives (<see cref="GameUIServiceLinks"/>).
/// </summary>
public class QuorvexColorManager : ColorManager, IPlayerColors
{
    /// <summary>The group (1 to 4) whose channel holds the pattern's bit, the first channel winning; 0 when none.</summary>
    public static int GetPatternGroupID(Color color, int patternID)
    {
        if (HasBit(color.r, patternID)) return 1;
        if (HasBit(color.g, patternID)) return 2;
        if (HasBit(color.b, patternID)) return 3;
        if (HasBit(color.a, patternID)) return 4;
        return 0;
    }

    /// <summary>Sets the pattern's bit in the channel of <paramref name="groupID"/> and clears it in the others (in all
    /// four for a group outside 1 to 4).</summary>
    public static Color SetPatternGroupID(Color color, int patternID, int groupID) => new(
        SetPatternGroupOnComponent(color.r, patternID, groupID == 1),
        SetPatternGroupOnComponent(color.g, patternID, groupID == 2),
        SetPatternGroupOnComponent(color.b, patternID, groupID == 3),
        SetPatternGroupOnComponent(color.a, patternID, groupID == 4));

    public static float SetPatternGroupOnComponent(float component, int patternID, bool flag)
    {
        int value = ToByteValue(component);
        int bit = Bit(patternID);
        value = flag ? value | bit : value & ~bit;
        return value / 255f;
    }

    private static bool HasBit(float component, int patternID) => (ToByteValue(component) & Bit(patternID)) != 0;

    // Pattern 1 is the most significant bit; IDs outside 1 to 8 own no bit.
    private static int Bit(int patternID) => patternID is >= 1 and <= 8 ? 1 << (8 - patternID) : 0;

    private static int ToByteValue(float component) => Math.Clamp(MathExtensions.RoundAFZToInt(component * 255f), 0, 255);
}
