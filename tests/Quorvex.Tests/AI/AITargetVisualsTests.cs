/*
 * Checks which icons, labels and markers SetVisuals turns on for a target, using widgets that only
 * remember what they were last told. Show passes the same set of widgets on each call, with two
 * slots for filters, and the tests then read the widgets' state.
 */
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

public class AITargetVisualsTests : AITestBase
{
    private sealed class Widget : IAITargetWidget
    {
        /// <summary>
        /// Starts as true, so a test that finds it false knows SetVisuals switched the widget off.
        /// </summary>
        public bool Active { get; private set; } = true;

        public string? Image { get; private set; }

        public string? Text { get; private set; }

        public void SetActive(bool active) => Active = active;

        public void SetImage(string? icon) => Image = icon;

        public void SetText(string? text) => Text = text;
    }

    private readonly Widget typeIcon = new();
    private readonly Widget valueLabel = new();
    private readonly Widget etc = new();
    private readonly Widget[] icons = [new(), new()];
    private readonly Widget[] negatives = [new(), new()];
    private readonly Widget[] markers = [new(), new()];

    private void Show(AINodeTarget target, bool displayType = true) =>
        target.SetVisuals(displayType, typeIcon, valueLabel, null, icons, negatives, markers, etc);

    [Fact]
    public void ThreeFiltersOnTwoSlotsShowTheOverflowIcon()
    {
        // The third filter has no slot, so it appears only through the overflow widget. Only the
        // first filter is inverted, hence one negative sign.
        Show(Target(TargetType.EnemyBot, F(TargetFilter.HealthAt0To25Percent, true), F(TargetFilter.FullHealth), F(TargetFilter.Tagged1)));
        Assert.True(typeIcon.Active);
        Assert.Equal("type2", typeIcon.Image);
        Assert.False(valueLabel.Active);
        Assert.True(icons[0].Active && icons[1].Active);
        // The number in the icon name is the filter's value, and HealthAt0To25Percent is 4.
        Assert.Equal("filter4", icons[0].Image);
        Assert.True(negatives[0].Active);
        Assert.False(negatives[1].Active);
        Assert.True(markers[0].Active);
        Assert.False(markers[1].Active);
        Assert.True(etc.Active);
    }

    [Fact]
    public void CustomValueShowsTheLabelAndNoFilters()
    {
        Show(AINode.IntegerInputTarget(5));
        Assert.False(typeIcon.Active);
        Assert.True(valueLabel.Active);
        Assert.Equal("5", valueLabel.Text);
        Assert.False(icons[0].Active || icons[1].Active);
        Assert.False(etc.Active);
        // The widgets are reused, so the label shown by the first call must be actively hidden by
        // this one.
        Show(AINode.IntegerInputTarget(5), false);
        Assert.False(valueLabel.Active);
    }

    [Fact]
    public void AndCombinedCategoryShowsNoMarker()
    {
        // No category setup is given, so the default combination of the two tags applies and
        // leaves the marker off, unlike the two health filters above.
        var target = Target(TargetType.EnemyBot, F(TargetFilter.Tagged1), F(TargetFilter.Tagged2));
        Show(target);
        Assert.False(markers[0].Active);
        // Two filters fill both slots exactly, which is not yet an overflow.
        Assert.False(etc.Active);
    }
}
