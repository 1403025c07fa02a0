using Orvane.UI;

namespace Quorvex;

// Views take their player colours again when the colour-blind option switches.
public partial class QuorvexEntityViewer : IColorConsumer
{
    public void OnColorsChanged()
    {
        if (Entity is null) return;
        modelPlayerColorIndex = -1;
        UpdateModelColors();
    }
}
