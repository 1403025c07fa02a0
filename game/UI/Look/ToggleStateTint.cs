using Engine;
using Orvane;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>Gives a toggle its colour category's selected colour as normal and highlighted colour while it is on;
/// also while it holds the selection (the last control clicked), so a tab just clicked shows on at once.</summary>
public class ToggleStateTint : AdvancedBehaviour, IColorConsumer
{
    public Toggle? toggle;
    public string category = string.Empty;

    public override void OnCreated()
    {
        base.OnCreated();
        toggle?.OnValueChanged.AddListener(Apply);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        if (toggle is not null) Apply(toggle.IsOn);
    }

    public void OnColorsChanged()
    {
        if (toggle is not null && toggle.IsAlive()) Apply(toggle.IsOn);
    }

    public void Apply(bool on)
    {
        if (toggle is null) return;
        var colour = UIPalette.Get(category, on ? ColorCategoriesConfig.State.Selected : ColorCategoriesConfig.State.Normal);
        toggle.NormalColor = colour;
        toggle.SelectedColor = colour;
        // An on toggle keeps its selected colour under the pointer, so a checked box never looks unchecked.
        toggle.HighlightedColor = UIPalette.Get(category, on ? ColorCategoriesConfig.State.Selected : ColorCategoriesConfig.State.Highlighted);
    }
}
