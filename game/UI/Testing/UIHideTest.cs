using Engine;
using Orvane;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>Developer check of the show and hide protocol: Space toggles the rect's visibility.</summary>
public class UIHideTest : AdvancedBehaviour
{
    public RectTransform? rectTfm;

    public override void OnFrameUpdate()
    {
        if (Input.GetKeyDown(Key.Space)) rectTfm?.ToggleVisibility();
    }
}
