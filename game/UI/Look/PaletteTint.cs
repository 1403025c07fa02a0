using Engine;
using Orvane.UI;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Quorvex.UI;

/// <summary>Keeps a control's state tints in their colour category: each is painted again when the colour variants
/// change, unless something else has set that tint since (a toggle's selected colour, for instance).</summary>
public class PaletteTint : Component, IColorConsumer
{
    public Selectable? selectable;
    public string category = string.Empty;
    public Color normal, highlighted, pressed, disabled;
    public int version;

    public void Paint()
    {
        if (selectable is null || !selectable.IsAlive()) return;
        Repaint(true);
    }

    public void OnColorsChanged()
    {
        if (selectable is not null && selectable.IsAlive()) Repaint(false);
        version = UIPalette.ColorsVersion;
    }

    public override void OnActivated()
    {
        base.OnActivated();
        if (version != UIPalette.ColorsVersion) OnColorsChanged();
    }

    private void Repaint(bool all)
    {
        var s = selectable!;
        // The selected state keeps the normal colour.
        if (all || (s.NormalColor == normal && s.SelectedColor == normal))
        {
            normal = UIPalette.Get(category, State.Normal);
            s.NormalColor = s.SelectedColor = normal;
        }
        if (all || s.HighlightedColor == highlighted) s.HighlightedColor = highlighted = UIPalette.Get(category, State.Highlighted);
        if (all || s.PressedColor == pressed) s.PressedColor = pressed = UIPalette.Get(category, State.Pressed);
        if (all || s.DisabledColor == disabled) s.DisabledColor = disabled = UIPalette.Get(category, State.Disabled);
        version = UIPalette.ColorsVersion;
    }
}
