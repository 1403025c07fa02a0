using Engine;
using Orvane;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>Gives a toggle its colour category's selected colour as normal colour while it is on; also while it
/// holds the selection (the last control clicked), so a tab just clicked shows on at once.</summary>
public class ToggleStateTint : AdvancedBehaviour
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

    public void Apply(bool on)
    {
        if (toggle is null) return;
        var colour = UIPalette.Get(category, on ? ColorCategoriesConfig.State.Selected : ColorCategoriesConfig.State.Normal);
        toggle.NormalColor = colour;
        toggle.SelectedColor = colour;
    }
}
