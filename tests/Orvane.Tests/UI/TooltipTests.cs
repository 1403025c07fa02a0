using System.Numerics;
using Engine;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Tooltips;

namespace Orvane.Tests.UI;

public sealed class TooltipTests : IDisposable
{
    private readonly UIFixture f;
    private readonly DictionaryTexts texts;
    private readonly Tooltip tooltip;
    private readonly StaticTooltipable source;

    public TooltipTests()
    {
        f = new UIFixture();
        texts = f.Host.CreateObject("Localization").AddComponent<DictionaryTexts>();
        LocalizationManager_Orvane.Instance = texts;
        texts.Terms["Tips/Play_TooltipTitle"] = "Play";
        texts.Terms["Tips/Play_TooltipDescription"] = "Starts a match";

        var rect = f.Rect("Tooltip", size: new Vector2(400f, 100f));
        var frame = f.Rect("Frame", rect, new Vector2(400f, 100f));
        var sync = rect.SceneObject.AddComponent(new UIRectSync { syncedRectTfm = rect, syncSize = false });
        tooltip = rect.SceneObject.AddComponent(new Tooltip
        {
            uiSync = sync,
            contentPositionner = frame.SceneObject.AddComponent(new AdvancedUIBehaviour()),
            titleLabel = f.Label(frame, "Title"),
            descriptionLabel = f.Label(frame, "Description"),
        });
        var target = f.Rect("Target", size: new Vector2(80f, 40f));
        source = target.SceneObject.AddComponent(new StaticTooltipable { target = target, localizationCategory = "Tips", localizationKey = "Play" });
        f.Host.FrameStep = 0.05;
        f.Host.Step();
        tooltip.Hide();
    }

    public void Dispose()
    {
        Tooltip.Instance = null;
        LocalizationManager_Orvane.Instance = null;
        f.Dispose();
    }

    private PointerEventData Pointer() => PointerEventData.CreateClick(f.Events, PointerButton.Left);

    [Fact]
    public void OnADesktopTheTooltipShowsAfterTheRestDelayAndLeavingHidesIt()
    {
        source.OnPointerEnter(Pointer());
        Assert.True(source.pointerEnterTime > 0f);
        f.Host.Step(4);
        Assert.False(source.IsTooltipShown());
        f.Host.Step(2);
        Assert.True(source.IsTooltipShown());
        Assert.Equal("Play", tooltip.titleLabel!.GetText());
        Assert.Equal("Starts a match", tooltip.descriptionLabel!.GetText());
        Assert.Equal(-1f, source.pointerEnterTime);

        source.OnPointerExit(Pointer());
        Assert.False(tooltip.IsShown());
    }

    [Fact]
    public void ATitleAloneShowsAsTheDescription()
    {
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
        parent.SceneObject.SetActive(false);
        f.Host.Step();
        Assert.False(tooltip.IsShown());
    }
}
