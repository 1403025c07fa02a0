/*
 * Checks when the tooltip opens and closes, and which texts and width it shows. Each test gets a
 * new rig with the desktop setting, whose parts are copied into fields for short access. Some
 * tests go through the source, by pointer events or ShowTooltip, and others call ShowFor on the
 * view directly. Time passes only through Host.Step, at 0.05 seconds a frame.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Tooltips;

namespace Orvane.Tests.UI;

public sealed class TooltipTests : IDisposable
{
    private readonly TooltipRig rig = new();
    private readonly UIFixture f;
    private readonly DictionaryTexts texts;
    private readonly Tooltip tooltip;
    private readonly StaticTooltipable source;

    public TooltipTests()
    {
        (f, texts, tooltip, source) = (rig.F, rig.Texts, rig.Tooltip, rig.Source);
    }

    public void Dispose() => rig.Dispose();

    private PointerEventData Pointer() => rig.Pointer();

    [Fact]
    public void OnADesktopTheTooltipShowsAfterTheRestDelayAndLeavingHidesIt()
    {
        source.OnPointerEnter(Pointer());
        Assert.True(source.pointerEnterTime > 0f);
        // Four frames make 0.2 seconds, which is still too short; two more make 0.3 seconds, by
        // which time the tooltip must be open. The rest delay lies between the two.
        f.Host.Step(4);
        Assert.False(source.IsTooltipShown());
        f.Host.Step(2);
        Assert.True(source.IsTooltipShown());
        Assert.Equal("Play", tooltip.titleLabel!.GetText());
        Assert.Equal("Starts a match", tooltip.descriptionLabel!.GetText());
        // Once the tooltip has opened, -1 marks that no wait is running.
        Assert.Equal(-1f, source.pointerEnterTime);

        source.OnPointerExit(Pointer());
        Assert.False(tooltip.IsShown());
    }

    [Fact]
    public void ATitleAloneShowsAsTheDescription()
    {
        // The description is only spaces and so counts as missing. The title is trimmed from "
        // Only " to "Only" and moves to the description label, while the title label is hidden.
        tooltip.ShowFor(source.target, " Only ", TextAnchor.MiddleCenter, "  ", TextAnchor.MiddleLeft, null, null, null, 300f, false);
        Assert.True(tooltip.IsShown());
        Assert.False(tooltip.titleLabel!.RectTfm.IsShown());
        Assert.Equal("Only", tooltip.descriptionLabel!.GetText());
        Assert.Equal(300f, tooltip.contentPositionner!.RectTfm.SizeDelta.X);
    }

    [Theory]
    [InlineData(null, null, "")]
    [InlineData(null, "[Esc]", "[Esc]")]
    [InlineData("Extra", "[Esc]", "Extra [Esc]")]
    public void StaticDescriptionsJoinTheAdditionalText(string? desktopText, string? additional, string expected)
    {
        // Without the general term, the first two cases have no text at all. The third adds the
        // "_Desktop" term, which is chosen because the rig isn't mobile. A space is put in only
        // when both parts exist, and with neither the result is empty, not null.
        texts.Terms.Remove("Tips/Play_TooltipDescription");
        if (desktopText != null) texts.Terms["Tips/Play_TooltipDescription_Desktop"] = desktopText;
        source.SetAdditionalDescription(additional);
        Assert.Equal(expected, source.GetDescription());
    }

    [Fact]
    public void HidingTheTargetsParentClosesTheTooltipInTheSameLateFrame()
    {
        var parent = f.Rect("Parent");
        var inner = f.Rect("Inner", parent);
        var innerSource = inner.SceneObject.AddComponent(new StaticTooltipable { target = inner, localizationCategory = "Tips", localizationKey = "Play" });
        f.Host.Step();
        innerSource.ShowTooltip();
        Assert.True(innerSource.IsTooltipShown());
        // Only the parent is switched off. The target keeps its own active flag, so the tooltip
        // has to notice the state of the target's ancestors, and do so within the one Step below.
        parent.SceneObject.SetActive(false);
        f.Host.Step();
        Assert.False(tooltip.IsShown());
    }
}
