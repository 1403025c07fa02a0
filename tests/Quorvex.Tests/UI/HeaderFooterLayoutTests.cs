/*
 * Checks that a screen is resized to fit between the header and footer bars it asks for, and that
 * the controls on those bars keep their order at three interface sizes. The credits screen serves
 * as the subject: tests set its two need flags, show it and read its rect. The bar tests turn
 * control paths into world-space edges and compare neighbours from left to right.
 */
using System.Numerics;
using Quorvex.UI;

namespace Quorvex.Tests.UI;

public sealed class HeaderFooterLayoutTests : IDisposable
{
    private readonly GameUIRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each row gives the header flag, the footer flag, the height change and the shift of the
    /// centre. The centre moves by half the difference of the bars: were the header 80 high and the
    /// footer 40, the cut would be -120 and the offset -20, so a 720 window leaves a rect from 40
    /// to 640.
    /// </summary>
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
        // The screen is fetched without being shown, so that both flags are in place when showing
        // it lays it out.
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
        // Corner 0 is the bottom left and corner 2 the top right, so their Y values are the rect's
        // lower and upper edges.
        Assert.Equal((bottom, top), (corners[0].Y, corners[2].Y));
    }

    [Fact]
    public void ANeedChangedWhileShownTakesEffectOnUpdate()
    {
        var screen = rig.Show<CreditsScreen>();
        screen.needHeader = false;
        // Setting the flag alone moves nothing; the header goes only after UpdateHeaderAndFooter
        // and a frame.
        Assert.True(rig.UI.IsShown("GameCanvas/Bars/ScreenHeader"));
        screen.UpdateHeaderAndFooter();
        rig.Host.Step();
        Assert.False(rig.UI.IsShown("GameCanvas/Bars/ScreenHeader"));
        Assert.Equal(new Vector2(0f, ScreenBarsBuilder.FooterHeight * 0.5f), screen.RectTfm.AnchoredPosition);
    }

    [Theory]
    [InlineData(0.85f)]
    [InlineData(1f)]
    [InlineData(1.15f)]
    public void AtEveryInterfaceSizeTheBarsControlsStayApartAndInsideTheWindow(float scaling)
    {
        Orvane.UI.UIManager.Instance!.SetUIScaling(scaling);
        rig.Show<CreditsScreen>();
        rig.Host.Step(2);
        const string header = "GameCanvas/Bars/ScreenHeader/", footer = "GameCanvas/Bars/ScreenFooter/";
        string[] row =
        {
            header + "Logo", header + "Navigation/SoloButton", header + "Navigation/MultiplayerButton", header + "Navigation/TeamSetupButton",
            header + "Navigation/AIEditorButton", header + "Navigation/ExtrasButton", header + "UnlockPoints", header + "SettingsButton",
        };
        AssertInOrder(row, scaling);
        AssertInOrder(new[] { footer + "PlayerIcon", footer + "PlayerName", footer + "GlobalRank", footer + "LeagueRank", footer + "PlayerXP", footer + "PlayerLeague" }, scaling);
        var version = Bounds(footer + "Version");
        // The league may reach into the version's rect, but must leave its rightmost 50 units
        // free.
        Assert.True(Bounds(footer + "PlayerLeague").Max <= version.Min + version.Width - 50f, $"at {scaling} the version has no room beside the league");
        Orvane.UI.UIManager.Instance.SetUIScaling(1f);
    }

    // Left to right without overlap, the last inside the 1280-pixel window.
    private void AssertInOrder(string[] paths, float scaling)
    {
        // Starting from zero also holds the first control to the window's left edge, within the
        // same half-pixel tolerance used between neighbours.
        float previous = 0f;
        foreach (var path in paths)
        {
            var b = Bounds(path);
            Assert.True(b.Min >= previous - 0.5f, $"at {scaling} {path} starts at {b.Min}, before the end of the one on its left ({previous})");
            previous = b.Max;
        }
        Assert.True(previous <= 1280.5f, $"at {scaling} {paths[^1]} ends at {previous}, outside the window");
    }

    private (float Min, float Max, float Width) Bounds(string path)
    {
        var corners = new Vector3[4];
        rig.UI.Get<Engine.RectTransform>(path).GetWorldCorners(corners);
        return (corners[0].X, corners[2].X, corners[2].X - corners[0].X);
    }
}
