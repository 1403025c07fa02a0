/*
 * Checks how pattern groups are packed into a colour. Each channel is read as eight bits, one per
 * pattern, with pattern 1 in the highest bit (128) and pattern 8 in the lowest (1). The channel
 * holding the bit names the group: r, g, b, a are 1 to 4, and 0 means none.
 */
using Engine;
using Quorvex.UI;

namespace Quorvex.Tests.UI;

public sealed class QuorvexColorManagerTests
{
    /// <summary>
    /// Blue 64/255 has only pattern 2's bit, so pattern 2 is in group 3 and pattern 1 in none. In
    /// white every bit is set, and the first channel wins.
    /// </summary>
    public static TheoryData<float, float, float, float, int, int> Groups => new()
    {
        { 1f, 1f, 1f, 1f, 1, 1 },
        { 1f, 1f, 1f, 1f, 8, 1 },
        { 0f, 128f / 255f, 0f, 0f, 1, 2 },
        { 0f, 0f, 0f, 1f / 255f, 8, 4 },
        { 0f, 0f, 64f / 255f, 0f, 2, 3 },
        { 0f, 0f, 64f / 255f, 0f, 1, 0 },
        { 0f, 0f, 0f, 0f, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void TheFirstChannelHoldingThePatternsBitIsItsGroup(float r, float g, float b, float a, int pattern, int group) =>
        Assert.Equal(group, QuorvexColorManager.GetPatternGroupID(new Color(r, g, b, a), pattern));

    [Fact]
    public void SettingAGroupSetsTheBitInItsChannelAndClearsItInTheOthers()
    {
        var black = QuorvexColorManager.SetPatternGroupID(new Color(0f, 0f, 0f, 0f), 1, 3);
        Assert.Equal((0f, 0f, 128f / 255f, 0f), (black.r, black.g, black.b, black.a));
        var white = QuorvexColorManager.SetPatternGroupID(new Color(1f, 1f, 1f, 1f), 1, 3);
        Assert.Equal((127f / 255f, 127f / 255f, 1f, 127f / 255f), (white.r, white.g, white.b, white.a));
        Assert.Equal(3, QuorvexColorManager.GetPatternGroupID(white, 1));
        // Group 5 has no channel, so the bit is only cleared: 255 - 1 = 254.
        var none = QuorvexColorManager.SetPatternGroupID(new Color(1f, 1f, 1f, 1f), 8, 5);
        Assert.Equal(254f / 255f, none.r);
        Assert.Equal(0, QuorvexColorManager.GetPatternGroupID(none, 8));
    }

    /// <summary>
    /// 0.5 * 255 = 127.5 rounds to 128, and pattern 2 adds 64 to make 192.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, true, 128f / 255f)]
    [InlineData(0.5f, 2, true, 192f / 255f)]
    [InlineData(0.5f, 1, false, 0f)]
    [InlineData(127.6f / 255f, 8, true, 129f / 255f)]
    public void AChannelIsRoundedToEightBitsBeforeItsBitChanges(float channel, int pattern, bool flag, float expected) =>
        Assert.Equal(expected, QuorvexColorManager.SetPatternGroupOnComponent(channel, pattern, flag), 6);
}
