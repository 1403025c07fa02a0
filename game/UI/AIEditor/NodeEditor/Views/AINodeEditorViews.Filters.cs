/*
 * Builds the target filter editor: section tabs, a message for targets without filters, and a
 * category list. BuildFilterEditor passes FilterCategory and FilterElement to CategoryList, which
 * calls them while building the templates. Each adds its own extra toggle and returns the
 * component, and the template builder then sets the fields common to the other lists. The list
 * must be assigned before the panel is added to its scene object.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using static Quorvex.AIViewerParts;
using static Quorvex.NodeEditorParts;

namespace Quorvex;

// The target filter editor: three section tabs, the message shown when the target offers no filter, and the
// category list whose headers carry the Or/And toggle and whose filters each carry an invert toggle.
public static partial class AINodeEditorViews
{
    private const float TabTop = 54f;
    private const float TabHeight = 40f;

    private static AINodeTargetFiltersEditorPanel BuildFilterEditor(RectTransform parent, AIViewerConfig config)
    {
        var rect = PanelRect(parent.Transform, "TargetFiltersEditor", ListPosition, ListSize);
        var t = rect.Transform;
        Text(TopLeft(t, "Title", 16f, 10f, ListSize.X - 32f, 36f), 24, TextColor, LOC_CATEGORY, "TargetFiltersTitle");
        var panel = new AINodeTargetFiltersEditorPanel { hideOnStart = true, disableOutsideShortcuts = false };
        var tabs = TopLeft(t, "Sections", 16f, TabTop, ListSize.X - 32f, TabHeight);
        // One section has to stay selected, so the group refuses to switch off its active tab. The
        // tabs are children of this rect and are built with autoGroup on.
        tabs.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = false });
        // Keys and handlers are paired by index: 0 is status, 1 position and 2 actions. The same
        // index orders filterSectionToggles.
        string[] keys = ["FilterSection/0", "FilterSection/1", "FilterSection/2"];
        Action[] clicks = [panel.OnStatusFilterSectionToggleClick, panel.OnPositionFilterSectionToggleClick, panel.OnActionsFilterSectionToggleClick];
        // Three tabs and two gaps of 8 fill the inner width of 508: (540 - 32 - 16) / 3 = 164, and
        // 3 * 164 + 16 = 508.
        float tabWidth = (ListSize.X - 32f - 16f) / 3f;
        panel.filterSectionToggles = new AdvancedToggle[3];
        for (int i = 0; i < 3; i++)
        {
            var tab = ToggleRect(tabs.Transform, "Section" + i, i * (tabWidth + 8f), 0f, tabWidth, TabHeight, autoGroup: true);
            Text(Stretch(tab.Rect.Transform, "Label", 6f), 18, TextColor, LOC_CATEGORY, keys[i], TextAnchor.MiddleCenter);
            tab.Control.OnSelectableClick += clicks[i];
            panel.filterSectionToggles[i] = tab.Control;
        }
        panel.filterSectionsRT = tabs;
        // The message lies within the area of the list, which starts at 54 + 40 + 10 = 104, so it
        // takes the list's place instead of having its own space.
        var message = TopLeft(t, "NoFilterMessage", 24f, 120f, ListSize.X - 48f, 80f);
        Text(message, 20, DimColor, LOC_CATEGORY, "NoFilterMessage", TextAnchor.MiddleCenter, wrap: true);
        panel.noFilterMessage = message;

        panel.filterCategoryList = CategoryList<AINodeTargetFilterCategoryUIList, AINodeTarget.TargetFilterCategory, AINodeTargetFilterSetup>(rect, config,
            FilterCategory, l => l.AddComponent(new AINodeTargetFilterUIList()), FilterElement, false, TabTop + TabHeight + 10f);
        rect.SceneObject.AddComponent(panel);
        return panel;
    }

    private static AINodeParamCategoryUIListElement<AINodeTarget.TargetFilterCategory, AINodeTargetFilterSetup> FilterCategory(SceneObject root)
    {
        // Relies on CategoryTemplate having created a child of exactly this name before it calls
        // this method.
        var header = root.Transform.Find("Header")!;
        var combination = ToggleRect(header, "Combination", 0f, 0f, 76f, HeaderHeight - 8f);
        var right = new Vector2(1f, 0.5f);
        // ToggleRect places from the top left, so anchors and pivot are moved to the right edge
        // before the offset is set. The toggle then keeps 4 units from that edge at any header
        // width.
        combination.Rect.AnchorMin = combination.Rect.AnchorMax = combination.Rect.Pivot = right;
        combination.Rect.AnchoredPosition = new Vector2(-4f, 0f);
        var or = Stretch(combination.Rect.Transform, "Or", 4f);
        Text(or, 16, HighlightColor, LOC_CATEGORY, "OrCombination", TextAnchor.MiddleCenter);
        var and = Stretch(combination.Rect.Transform, "And", 4f);
        Text(and, 16, TextColor, LOC_CATEGORY, "AndCombination", TextAnchor.MiddleCenter);
        // The existing markers are kept because they hold the highlight border; replacing the
        // array would lose it. On therefore means Or, and off shows And in the same spot.
        combination.Control.onMarkers = [.. combination.Control.onMarkers, or];
        combination.Control.offMarkers = [and];
        return root.AddComponent(new AINodeTargetFilterCategoryUIListElement { filterCombinationToggle = combination.Control, defaultListGridColumnCount = 2 });
    }

    private static Orvane.UI.Lists.ToggleListElement<AINodeTargetFilterSetup> FilterElement(SceneObject root, ElementParts parts)
    {
        var invert = ToggleRect(root.Transform, "Invert", 0f, 0f, 48f, ElementHeight - 8f);
        var right = new Vector2(1f, 0.5f);
        invert.Rect.AnchorMin = invert.Rect.AnchorMax = invert.Rect.Pivot = right;
        invert.Rect.AnchoredPosition = new Vector2(-4f, 0f);
        Text(Stretch(invert.Rect.Transform, "Label", 3f), 14, TextColor, LOC_CATEGORY, "InvertFilter", TextAnchor.MiddleCenter);
        var labelRect = parts.Label.RectTfm;
        // Moving the centre by 26 and narrowing by 52 leaves the left edge in place and frees 52
        // on the right. The label's right inset grows from 4 to 56, clear of the invert toggle,
        // which takes 48 plus its margin of 4.
        labelRect.SetPlacement(labelRect.AnchoredPosition - new Vector2(26f, 0f), labelRect.SizeDelta - new Vector2(52f, 0f));
        return root.AddComponent(new AINodeTargetFilterUIListElement { label = parts.Label, icon = parts.Icon, invertToggle = invert.Control });
    }
}
