/*
 * Reruns Apply when the toggle changes value or the colours change, so the colours stored on the
 * toggle follow its current state.
 */
using Engine;
using Orvane;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>Paints a toggle's normal and highlighted colours from its colour category's selected state while it is on.</summary>
public class SelectedTint : AdvancedBehaviour, IColorConsumer
{
    public Toggle? toggle;
    public string category = UIPalette.TabCategory;

    public override void OnCreated()
    {
        base.OnCreated();
        toggle?.OnValueChanged.AddListener(Apply);
    }

    public void OnColorsChanged()
    {
        if (toggle is not null && toggle.IsAlive()) Apply(toggle.IsOn);
    }

    public void Apply(bool on)
    {
        if (toggle is null) return;
        toggle.NormalColor = UIPalette.Get(category, on ? ColorCategoriesConfig.State.Selected : ColorCategoriesConfig.State.Normal);
        // An on toggle gets Selected for both colours, so highlighting it changes nothing; the
        // Highlighted state is read just for an off toggle.
        toggle.HighlightedColor = UIPalette.Get(category, on ? ColorCategoriesConfig.State.Selected : ColorCategoriesConfig.State.Highlighted);
    }
}
