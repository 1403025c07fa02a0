using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Switches a label's font size between two values, written only when it differs.</summary>
public class TextSizeFilter : FeatureFilter
{
    public Text? label;
    public int onSize;
    public int offSize;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        label ??= SceneObject.GetComponent<Text>();
    }

    public override void ApplyState(bool state)
    {
        if (!label.IsAlive()) return;
        int size = state ? onSize : offSize;
        if (label.FontSize != size) label.FontSize = size;
    }
}
