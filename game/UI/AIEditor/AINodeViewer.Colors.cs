using Orvane.UI;

namespace Quorvex;

// A shown node takes its type's colours again when the colour-blind option switches.
public partial class AINodeViewer : IColorConsumer
{
    void IColorConsumer.OnColorsChanged()
    {
        if (ParentAIViewer is not null) UpdateAppearanceFromNodeType();
    }
}
