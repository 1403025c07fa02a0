/*
 * Tests a Scrollbar without a scroll view: first where its handle's anchors end up for a
 * direction, value and size, then how assigned values are limited, rounded and reported. No
 * pointer input or host step is involved, so the results have to be there as soon as the
 * properties are set.
 */
using System.Numerics;

namespace Engine.Tests.UI.Events;

public class ScrollbarTests
{
    /// <summary>
    /// The handle starts at value * (1 - size), and TopToBottom and RightToLeft mirror the result.
    /// For RightToLeft with 0.25 and 0.2 that is 0.2 to 0.4, mirrored to 0.6 to 0.8.
    /// </summary>
    [Theory]
    [InlineData(ScrollbarDirection.BottomToTop, 1f, 0.25f, 0.75f, 1f)]
    [InlineData(ScrollbarDirection.BottomToTop, 0f, 0.25f, 0f, 0.25f)]
    [InlineData(ScrollbarDirection.TopToBottom, 1f, 0.25f, 0f, 0.25f)]
    [InlineData(ScrollbarDirection.LeftToRight, 0.5f, 0.5f, 0.25f, 0.75f)]
    [InlineData(ScrollbarDirection.RightToLeft, 0.25f, 0.2f, 0.6f, 0.8f)]
    public void TheHandleSitsAlongTheBarByValueAndSize(ScrollbarDirection direction, float value, float size, float from, float to)
    {
        using var s = new EventScene();
        var bar = s.Target("Bar", 0, 0, 200, 20).SceneObject.AddComponent<Scrollbar>();
        var handle = s.Target("Handle", 0, 0, 0, 0, bar.RectTransform).RectTransform;
        bar.HandleRect = handle;
        bar.Direction = direction;
        bar.Size = size;
        bar.Value = value;
        bool vertical = direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;
        var along = vertical ? new Vector2(handle.AnchorMin.Y, handle.AnchorMax.Y) : new Vector2(handle.AnchorMin.X, handle.AnchorMax.X);
        var across = vertical ? new Vector2(handle.AnchorMin.X, handle.AnchorMax.X) : new Vector2(handle.AnchorMin.Y, handle.AnchorMax.Y);
        Assert.Equal(from, along.X, 4);
        Assert.Equal(to, along.Y, 4);
        Assert.Equal(new Vector2(0, 1), across);
    }

    [Fact]
    public void TheValueStaysInRangeSnapsToStepsAndReportsRealChanges()
    {
        using var s = new EventScene();
        var bar = s.Target("Bar", 0, 0, 200, 20).SceneObject.AddComponent<Scrollbar>();
        var seen = new List<float>();
        bar.OnValueChanged.AddListener(seen.Add);
        // Clamped to 1 and reported; the next line changes nothing and stays silent.
        bar.Value = 1.5f;
        bar.Value = 1f;
        bar.SetValueWithoutNotify(0.3f);
        // NaN becomes 0, which is reported because the silent call had left 0.3.
        bar.Value = float.NaN;
        bar.NumberOfSteps = 5;
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1, so 0.4 goes to 0.5.
        bar.Value = 0.4f;
        Assert.Equal(new[] { 1f, 0f, 0.5f }, seen);
        Assert.Equal(0.5f, bar.Value);
    }
}
