using Engine;
using Orvane;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>Developer check of the input: one label while Escape is held, the other while the right mouse button is
/// held and no touch is active.</summary>
public class InputsTester : AdvancedBehaviour
{
    public RectTransform? label1;
    public RectTransform? label2;

    public override void OnFrameUpdate()
    {
        var input = Input;
        label1?.SetVisibility(input.GetKey(Key.Escape));
        label2?.SetVisibility(input.GetMouseButton(1) && input.TouchCount == 0);
    }
}
