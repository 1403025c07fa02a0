using System.Numerics;
using Quorvex.UI;

namespace Quorvex.Tests.UI;

public sealed class HeaderFooterLayoutTests : IDisposable
{
    private readonly GameUIRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<bool, bool, float, float> Layouts => new()
    {
        { true, true, -(ScreenBarsBuilder.HeaderHeight + ScreenBarsBuilder.FooterHeight), (ScreenBarsBuilder.FooterHeight - ScreenBarsBuilder.HeaderHeight) * 0.5f },
        { true, false, -ScreenBarsBuilder.HeaderHeight, -ScreenBarsBuilder.HeaderHeight * 0.5f },
        { false, true, -ScreenBarsBuilder.FooterHeight, ScreenBarsBuilder.FooterHeight * 0.5f },
        { false, false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheScreenFitsBetweenTheBarsItNeeds(bool header, bool footer, float heightCut, float offset)
    {
        var screen = rig.Screens.GetScreen<CreditsScreen>()!;
        screen.needHeader = header;
        screen.needFooter = footer;
        rig.Show<CreditsScreen>();
        Assert.Equal(new Vector2(0f, heightCut), screen.RectTfm.SizeDelta);
        Assert.Equal(new Vector2(0f, offset), screen.RectTfm.AnchoredPosition);
        Assert.Equal(header, rig.UI.IsShown("GameCanvas/Bars/ScreenHeader"));
        Assert.Equal(footer, rig.UI.IsShown("GameCanvas/Bars/ScreenFooter"));
        // On the 1280 × 720 screen the screen's rect ends where the bars begin.
        float top = 720f - (header ? ScreenBarsBuilder.HeaderHeight : 0f), bottom = footer ? ScreenBarsBuilder.FooterHeight : 0f;
        var corners = new Vector3[4];
        screen.RectTfm.GetWorldCorners(corners);
        Assert.Equal((bottom, top), (corners[0].Y, corners[2].Y));
    }

    [Fact]
    public void ANeedChangedWhileShownTakesEffectOnUpdate()
    {
        var screen = rig.Show<CreditsScreen>();
        screen.needHeader = false;
        Assert.True(rig.UI.IsShown("GameCanvas/Bars/ScreenHeader"));
        screen.UpdateHeaderAndFooter();
        rig.Host.Step();
        Assert.False(rig.UI.IsShown("GameCanvas/Bars/ScreenHeader"));
        Assert.Equal(new Vector2(0f, ScreenBarsBuilder.FooterHeight * 0.5f), screen.RectTfm.AnchoredPosition);
    }
}
