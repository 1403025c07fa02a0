/*
 * Copies the position and size of the nearest canvas to its own rect, once on activation and then
 * in each frame update that finds the transform changed while shown.
 */
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>Makes its rect cover its canvas: on activation and whenever its transform changed while shown.</summary>
public class FillScreen : AdvancedUIBehaviour
{
    public override void OnActivated()
    {
        base.OnActivated();
        ForceFullScreen();
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (Transform.HasChanged && IsShown()) ForceFullScreen();
    }

    public void ForceFullScreen()
    {
        var rect = RectTfm;
        // The canvas lookup starts at the rect itself, so a rect carrying its own canvas is
        // skipped here.
        if (rect.GetParentCanvas() is { } canvas && !ReferenceEquals(canvas.RectTransform, rect))
        {
            var canvasRect = canvas.RectTransform;
            rect.Transform.Position = canvasRect.Transform.Position;
            rect.SizeDelta = canvasRect.SizeDelta;
        }
        // Cleared last, so a change flagged by the writes above does not cause another copy next
        // frame.
        Transform.HasChanged = false;
    }
}
