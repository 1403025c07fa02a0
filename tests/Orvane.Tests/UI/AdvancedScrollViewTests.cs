/*
 * Tests how AdvancedScrollView saves and restores the position of a vertical scrollbar. xUnit
 * creates a new instance of the class per test, so the constructor builds a fresh list with
 * content 800 high and Dispose tears the fixture down.
 */
using System.Numerics;
using Engine;
using Orvane.UI;

namespace Orvane.Tests.UI;

public sealed class AdvancedScrollViewTests : IDisposable
{
    private readonly UIFixture f = new();
    private readonly ScrollRect view;
    private readonly Scrollbar bar;
    private readonly RectTransform content;

    public AdvancedScrollViewTests()
    {
        view = f.Add("List", new ScrollRect());
        content = f.Rect("Content", view.RectTransform, new Vector2(100f, 800f));
        bar = f.Add("Bar", new Scrollbar());
        view.Content = content;
        view.VerticalScrollbar = bar;
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void APersistentPositionShowsTheTopFirstAndTheLastPositionAfterwards()
    {
        view.SceneObject.AddComponent(new AdvancedScrollView { persistentScrollBarPosition = true, scrollBarPositionStorageKey = "ListScroll" });
        f.Host.Step();
        // With nothing saved yet, the list opens at 1, which is the top.
        Assert.Equal(1f, bar.Value);
        Assert.False(view.Inertia);
        bar.Value = 0.3f;
        // Deactivation stores 0.3. The 0.9 set while the view is off is not stored, and
        // reactivation overwrites it with 0.3.
        view.SceneObject.SetActive(false);
        bar.Value = 0.9f;
        view.SceneObject.SetActive(true);
        Assert.Equal(0.3f, bar.Value, 4);
    }

    [Theory]
    [InlineData(1200f, 0.25f, 0.5f)]
    [InlineData(0f, 0.25f, 0.6f)]
    public void TheExactRestoreKeepsTheDistanceFromTheTopAndLeavesAnEmptyContentAlone(float newHeight, float saved, float expected)
    {
        var scroll = view.SceneObject.AddComponent(new AdvancedScrollView());
        bar.Value = saved;
        scroll.SaveScrollBarExactPosition();
        content.SizeDelta = new Vector2(100f, newHeight);
        bar.Value = 0.6f;
        // The saved distance from the top is (1 - 0.25) * 800 = 600. At the new height of 1200
        // this gives 1 - 600 / 1200 = 0.5. A height of 0 allows no such division, so the bar stays
        // at 0.6.
        scroll.RestoreScrollBarExactPosition();
        Assert.Equal(expected, bar.Value, 4);
    }

    [Fact]
    public void AnEmptyKeyIsReportedAndNothingIsStored()
    {
        var scroll = view.SceneObject.AddComponent(new AdvancedScrollView());
        using var logs = Log.Capture();
        scroll.SaveScrollBarPosition();
        scroll.RestoreScrollBarPosition();
        // No storage key was set, so the save and the restore log one error each and neither
        // throws.
        Assert.Equal(2, logs.Count(LogLevel.Error));
    }
}
