using Engine;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>Marks the interface size button of the current UI scaling in the main button colour, the others in the
/// secondary one, so the player sees which size is chosen.</summary>
public class ScalingChoiceTint : Component
{
    public Selectable[] buttons = Array.Empty<Selectable>();
    public float[] values = Array.Empty<float>();

    private float shown = float.NaN;

    public override void OnActivated()
    {
        base.OnActivated();
        shown = float.NaN;
    }

    public override void OnLateFrameUpdate()
    {
        float scaling = UIManager.Instance?.GetUIScaling() ?? 1f;
        if (scaling == shown) return;
        shown = scaling;
        for (int i = 0; i < buttons.Length && i < values.Length; i++)
            if (buttons[i].IsAlive())
                UIPalette.Tint(buttons[i], MathF.Abs(values[i] - scaling) < 0.001f ? UIPalette.ButtonCategory : UIPalette.SecondaryButtonCategory);
    }
}
