/*
 * Exercises tooltips on a phone, where holding a finger on the source replaces hovering and an
 * overlay lies behind the tooltip. A TooltipRig supplies the source, tooltip, overlay and texts;
 * tests send pointer events or call ShowTooltip, then run frames so that the hold can elapse or
 * the position settle. The placement tests move the target near a screen edge and check which of
 * three presets was applied. One test builds a second, desktop rig to show the contrast.
 */
using System.Numerics;
using Engine;
using Orvane.Input;
using Orvane.UI;
using Orvane.UI.Tooltips;

namespace Orvane.Tests.UI;

public sealed class PhoneTooltipTests : IDisposable
{
    /// <summary>
    /// In each preset the anchor lies on one edge of the target and the pivot on the facing edge of
    /// the tooltip, with a gap of 10. Pivot and anchor differ between the three, so they identify
    /// the one applied.
    /// </summary>
    private static readonly RelativePosition Above = Preset(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 10f));
    private static readonly RelativePosition Left = Preset(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f));
    private static readonly RelativePosition Right = Preset(new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f));

    private readonly TooltipRig rig = new(mobile: true);

    public void Dispose() => rig.Dispose();

    private static RelativePosition Preset(Vector2 anchor, Vector2 pivot, Vector2 position) =>
        new() { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, AnchoredPosition = position };

    /// <summary>
    /// Keeps the target at half the screen height, so that only its distance from the sides varies.
    /// </summary>
    private void PlaceTarget(float screenX)
    {
        var target = rig.Source.target!;
        target.Transform.Position = new Vector3(screenX, rig.F.Host.Screen.Height / 2f, 0f);
    }

    [Fact]
    public void HoldingTheFingerShowsTheTooltipWithTheOverlayAndLiftingItHides()
    {
        var source = rig.Source;
        Assert.NotNull(source.longTouchComp);
        // Warm-up and hold together must last 0.5, so a changed warm-up has to be taken off the
        // duration.
        Assert.Equal(0.5f - source.longTouchComp!.warmup, source.longTouchComp.duration, 4);
        source.OnPointerEnter(rig.Pointer());
        // A finger also causes an enter event, but on a phone that must not start the hover timer.
        Assert.True(source.pointerEnterTime <= 0f);

        source.OnPointerDown(rig.Pointer());
        Assert.True(source.pointerDownTime > 0f);
        // The hold completes somewhere between the 9th and the 11th frame; the two checks bracket
        // that moment.
        rig.F.Host.Step(9);
        Assert.False(source.IsTooltipShown());
        rig.F.Host.Step(2);
        Assert.True(source.IsTooltipShown());
        Assert.True(rig.Overlay.IsShown());
        Assert.Equal(-1f, source.pointerDownTime);

        // Sliding off the source does not close the tooltip while the finger is down; only lifting
        // it does.
        source.OnPointerExit(rig.Pointer());
        Assert.True(source.IsTooltipShown());
        source.OnPointerUp(rig.Pointer());
        Assert.False(rig.Tooltip.IsShown());
    }

    [Fact]
    public void TouchingTheOverlayClosesTheTooltip()
    {
        rig.Source.ShowTooltip();
        Assert.True(rig.Tooltip.IsShown());
        using var logs = Log.Capture();
        rig.Tooltip.OnOverlayPointerDown();
        rig.Tooltip.OnOverlayPointerUp();
        // Checked after both events, so the test does not fix which of the two closes the tooltip.
        Assert.False(rig.Tooltip.IsShown());
        Assert.True(logs.Contains(LogLevel.Info, "Tooltip.OnOverlayPointerDown"));
        Assert.True(logs.Contains(LogLevel.Info, "Tooltip.OnOverlayPointerUp"));
    }

    [Fact]
    public void ASourceWithNothingToSayStopsItsLongTouchForGood()
    {
        rig.Texts.Terms.Clear();
        var touch = rig.Source.longTouchComp!;
        rig.Source.OnPointerDown(rig.Pointer());
        Assert.False(touch.Enabled);
        // One frame longer than the hold needs in the test above, so the tooltip had its chance to
        // appear.
        rig.F.Host.Step(12);
        Assert.False(rig.Tooltip.IsShown());
    }

    // target x, left-half positions, right-half positions, the position applied
    [Theory]
    [InlineData(100f, "Above,Left,Right", "Left", "Right")]
    [InlineData(100f, "Above,Left", "Left", "Above")]
    [InlineData(1180f, "Right", "Above,Right,Left", "Left")]
    [InlineData(1180f, "Right", "", "Above")]
    public void OnAPhoneTheFirstFittingPositionTowardTheMiddleWins(float x, string left, string right, string applied)
    {
        PlaceTarget(x);
        rig.Source.width = 100f;
        // The half of the screen the target is in picks the list. At x 100 Above is passed over
        // for Right, which leads toward the middle. If the list offers no such position, or is
        // empty as in the last row, Above is the result.
        rig.Source.preferedPositions = Parse("Above");
        rig.Source.mobileLeftPreferedPositions = Parse(left);
        rig.Source.mobileRightPreferedPositions = Parse(right);
        rig.Source.ShowTooltip();
        rig.F.Host.Step();
        var frame = rig.Tooltip.contentPositionner!.RectTfm;
        Assert.Equal(Parse(applied)[0].Pivot, frame.Pivot);
        Assert.Equal(Parse(applied)[0].AnchorMin, frame.AnchorMin);
    }

    [Fact]
    public void OnADesktopTheFirstFittingPositionWinsAndNoOverlayShows()
    {
        using var desktop = new TooltipRig();
        var target = desktop.Source.target!;
        target.Transform.Position = new Vector3(100f, 360f, 0f);
        desktop.Source.width = 100f;
        // With x 100, a width of 100 and a gap of 10, Left would begin at -10 or further out, so
        // it does not fit. Above comes next and wins, and the phone list, which says Right, is
        // ignored.
        desktop.Source.preferedPositions = Parse("Left,Above,Right");
        desktop.Source.mobileLeftPreferedPositions = Parse("Right");
        desktop.Source.ShowTooltip();
        desktop.F.Host.Step();
        Assert.Equal(Above.Pivot, desktop.Tooltip.contentPositionner!.RectTfm.Pivot);
        Assert.False(desktop.Overlay.IsShown());
        Assert.Null(desktop.Source.longTouchComp);
        Assert.Null(desktop.Source.SceneObject.GetComponent<LongTouch>());
    }

    /// <summary>
    /// The empty string needs its own case: Split would return one empty name, and the switch turns
    /// any name it does not know into Right.
    /// </summary>
    private static RelativePosition[] Parse(string names) =>
        names.Length == 0 ? Array.Empty<RelativePosition>()
            : names.Split(',').Select(n => n switch { "Above" => Above, "Left" => Left, _ => Right }).ToArray();
}
