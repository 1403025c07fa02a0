/*
 * Builds a check box or a tab on the game canvas, then compares the two colours its toggle exposes
 * with the palette's entries while it is off, on and off again.
 */
using Engine;
using Orvane.UI;
using Quorvex.UI;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Quorvex.Tests.UI;

/// <summary>A check box or tab that is on keeps its selected colour, under the pointer too.</summary>
public sealed class ToggleStateTintTests : IDisposable
{
    private readonly GameUIRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(UIPalette.CheckCategory)]
    [InlineData(UIPalette.TabCategory)]
    public void AnOnToggleShowsItsSelectedColourWhetherThePointerIsOverItOrNot(string category)
    {
        var canvas = rig.Host.FindObject("GameCanvas")!.GetComponent<RectTransform>()!;
        var rect = UIKit.Rect(canvas, "Probe", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 40f));
        var control = category == UIPalette.CheckCategory ? UIKit.Check(rect, null, null) : UIKit.Tab(rect, null, null);
        // Runs two frames so that the new control is live before its colours are read.
        rig.Host.Step(2);
        var toggle = (Toggle)control.selectable!;
        Assert.False(toggle.IsOn);
        Assert.Equal(UIPalette.Get(category, State.Normal), toggle.NormalColor);
        Assert.Equal(UIPalette.Get(category, State.Highlighted), toggle.HighlightedColor);
        toggle.IsOn = true;
        Assert.Equal(UIPalette.Get(category, State.Selected), toggle.NormalColor);
        // Being on puts the selected colour in the highlighted slot too, so moving the pointer
        // over the control cannot make it look off.
        Assert.Equal(UIPalette.Get(category, State.Selected), toggle.HighlightedColor);
        toggle.IsOn = false;
        // Switching off must restore the hover colour that the on state replaced.
        Assert.Equal(UIPalette.Get(category, State.Highlighted), toggle.HighlightedColor);
    }
}
