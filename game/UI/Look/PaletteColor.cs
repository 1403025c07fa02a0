using Engine;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>Keeps a graphic in its named colour: paints it again when the colour variants change, unless something
/// else has recoloured the graphic since.</summary>
public class PaletteColor : Component, IColorConsumer
{
    public Graphic? graphic;
    public string colorName = string.Empty;
    public Color painted;
    public int version;

    public void Paint()
    {
        if (graphic is null || !graphic.IsAlive()) return;
        painted = UIPalette.Get(colorName);
        graphic.Color = painted;
        version = UIPalette.ColorsVersion;
    }

    public void OnColorsChanged()
    {
        if (graphic is not null && graphic.IsAlive() && graphic.Color == painted) Paint();
        else version = UIPalette.ColorsVersion;
    }

    public override void OnActivated()
    {
        base.OnActivated();
        if (version != UIPalette.ColorsVersion) OnColorsChanged();
    }
}
