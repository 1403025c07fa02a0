/*
 * Polls the control late in the frame and recolours its graphics only when the interactable state
 * differs from the one last applied.
 */
using Engine;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>Dims a control's label and icon while the control is not interactable.</summary>
public class InteractableLabelTint : Component, IColorConsumer
{
    public Selectable? selectable;
    public Graphic[] graphics = Array.Empty<Graphic>();

    /// <summary>
    /// -1 matches neither state (0 dimmed, 1 normal), so the next late update repaints, both at
    /// first and after a palette change.
    /// </summary>
    private int applied = -1;

    public void OnColorsChanged() => applied = -1;

    public override void OnLateFrameUpdate()
    {
        if (selectable is null) return;
        int state = selectable.IsInteractable() ? 1 : 0;
        if (state == applied) return;
        applied = state;
        var color = UIPalette.Get(state == 1 ? UIPalette.Text : UIPalette.TextDim);
        foreach (var graphic in graphics)
            if (graphic.IsAlive()) graphic.SetColor(color);
    }
}
