/*
 * Adds the editor's conditions to the base controller's answers on zooming and dragging;
 * CreateController sets aiEditor, and without it dragging is refused.
 */
using Engine;
using Orvane.UI;

namespace Quorvex;

/// <summary>Pans and zooms the editor's canvas; gives way to rectangle selection, the program list and the node editor.</summary>
public class AIViewerGUIController : GUIController
{
    public AIEditorScreenAIViewer? aiEditor;

    /// <summary>
    /// A node editor or screen that does not exist blocks nothing.
    /// </summary>
    public override bool CanZoom() => base.CanZoom() && AIEditorServices.NodeEditor is not { IsShown: true }
        && AIEditorServices.EditorScreen is not { IsAIListDisplayed: true };

    public override bool CanDrag() => base.CanDrag() && aiEditor is { ReadOnly: false };

    /// <summary>
    /// In selection mode one finger is left to the selection, so panning takes two.
    /// </summary>
    public override int GetMobileMinTouchCountDrag() => aiEditor is not null && aiEditor.GetSelectionMode() ? 2 : base.GetMobileMinTouchCountDrag();

    public override bool IsMouseButtonValidForDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Only the left button is refused in selection mode; others still go through the base
        // check.
        if (eventData.Button == PointerButton.Left && aiEditor is not null && aiEditor.GetSelectionMode()) return false;
        return base.IsMouseButtonValidForDrag(eventData);
    }
}
