/*
 * Builds two chooser panels of the node editor: a fixed column of four node type toggles, and a
 * folder list of sub-programs with its row template. Both builders take the same path: make the
 * panel rect, create the panel object, connect controls to its handlers, and add it to the rect's
 * scene object last. Build calls each builder once and keeps the returned panel.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using static Quorvex.AIViewerParts;
using static Quorvex.NodeEditorParts;

namespace Quorvex;

// The node type list of a new node and the sub-program list.
public static partial class AINodeEditorViews
{
    private static AINodeTypeListPanel BuildNodeTypeList(RectTransform parent)
    {
        var size = new Vector2(420f, 380f);
        var rect = PanelRect(parent.Transform, "NodeTypeList", Vector2.Zero, size);
        var t = rect.Transform;
        Text(TopLeft(t, "Title", 16f, 10f, size.X - 32f, 36f), 24, TextColor, LOC_CATEGORY, "NodeTypeListTitle");
        var panel = new AINodeTypeListPanel { hideOnStart = true, disableOutsideShortcuts = false };
        // Keys, clicks, toggles and the assignment after the loop are matched by index alone, so a
        // reordering must change them together. Index 0 pairs "NodeType/2" with the action handler
        // and actionToggle, and index 1 pairs "NodeType/1" with the condition ones.
        string[] keys = ["NodeType/2", "NodeType/1", "NodeType/3", "NodeType/4"];
        Action[] clicks = [panel.OnActionButtonClick, panel.OnConditionButtonClick, panel.OnNeutralButtonClick, panel.OnSubAIButtonClick];
        var toggles = new Orvane.UI.Selectables.AdvancedToggle[4];
        for (int i = 0; i < 4; i++)
        {
            // Rows are 56 high on a pitch of 64, so they start at 56, 120, 184 and 248 and the
            // last ends at 304, above the cancel button at 328.
            var toggle = ToggleRect(t, "Type" + i, 16f, 56f + i * 64f, size.X - 32f, 56f);
            Text(Stretch(toggle.Rect.Transform, "Label", 8f), 22, TextColor, LOC_CATEGORY, keys[i], TextAnchor.MiddleCenter);
            toggle.Control.OnSelectableClick += clicks[i];
            toggles[i] = toggle.Control;
        }
        (panel.actionToggle, panel.conditionToggle, panel.connectorToggle, panel.subAIToggle) = (toggles[0], toggles[1], toggles[2], toggles[3]);
        CancelButton(t, size, panel.OnCancelButtonClick);
        rect.SceneObject.AddComponent(panel);
        return panel;
    }

    private static AINodeSubAIListPanel BuildSubAIList(RectTransform parent)
    {
        var rect = PanelRect(parent.Transform, "SubAIList", ListPosition, ListSize);
        var t = rect.Transform;
        Text(TopLeft(t, "Title", 16f, 10f, ListSize.X - 32f, 36f), 24, TextColor, LOC_CATEGORY, "SubAIListTitle");
        var panel = new AINodeSubAIListPanel { hideOnStart = true, disableOutsideShortcuts = false };
        panel.aiFolderList = AIListTemplates.CreateFolderList(rect, ListSize.X, 56f, SubAITemplate(parent.SceneObject.Host), 64f, false);
        CancelButton(t, ListSize, panel.OnCancelButtonClick);
        rect.SceneObject.AddComponent(panel);
        return panel;
    }

    // A cancel button along the bottom of a panel of that size.
    private static void CancelButton(Transform t, Vector2 size, Action onClick)
    {
        // Leaves a 12 unit margin below the button: a 380 high panel puts it from 328 to 368.
        var cancel = ButtonRect(t, "Cancel", 16f, size.Y - 52f, size.X - 32f, 40f);
        Text(Stretch(cancel.Rect.Transform, "Label", 6f), 20, TextColor, LOC_CATEGORY, "CancelNode", TextAnchor.MiddleCenter);
        cancel.Control.OnSelectableClick += onClick;
    }

    private static SceneObject SubAITemplate(EngineHost host)
    {
        var root = host.CreateTemplate("SubAI");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(ListSize.X - 24f, ElementHeight);
        root.AddComponent(new LayoutElement { PreferredHeight = ElementHeight });
        var image = Picture(rect, UISprites.RoundedPanel(8), Named(DarkColor), raycast: true);
        // The selected row wears the highlight border of the lists' selected rows.
        var on = Stretch(rect.Transform, "On", -1f);
        Picture(on, UISprites.RoundedBorder(9, 3), Named(HighlightColor));
        // The border starts hidden to match an unselected row; as an on marker of the control
        // below, it then follows the toggle.
        on.SceneObject.SetActive(false);
        var toggle = root.AddComponent(new Toggle { TargetGraphic = image });
        var control = root.AddComponent(new Orvane.UI.Selectables.AdvancedToggle
        {
            selectable = toggle, clickSFXName = string.Empty, hoverSFXName = string.Empty, autoGroup = false, onMarkers = [on],
        });
        // Null category and key keep localization at start off, because the row's text comes from
        // code.
        var label = Text(Stretch(rect.Transform, "Label", 10f), 18, TextColor, null, null);
        root.AddComponent(new AINodeSubAIUIListElement { advancedToggle = control, label = label.text });
        return root;
    }
}
